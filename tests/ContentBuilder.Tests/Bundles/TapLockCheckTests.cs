/*
 * Checks that a build refuses tap-driven locks whose numbers, lists or positions do not fit
 * together. Each row of Faults is one component and part of its message. The theory places it in a
 * scene through a fragment, builds in a temporary folder and requires that single fault and no
 * bundle.
 */
namespace ContentBuilder.Tests.Bundles;

/// <summary>The tap-driven locks of chapters 2 and 3 with content they cannot work with fail the build, named by file and path.</summary>
public sealed class TapLockCheckTests
{
    /// <summary>
    /// Stands under the lock as T, giving every "~/T" in the rows an object with an Image to find.
    /// </summary>
    private const string Trigger = """{"name": "T", "components": [{"type": "Image"}]}""";

    /// <summary>
    /// The numbers sit just past what fits: a 2 x 2 grid has cells 0 to 3, so key 4 is outside it;
    /// one light has index 0 only, so m_Next 3 finds none; two options need two sprites, and m_Spr
    /// holds one.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { """{"type": "Game_Switch", "fields": {"m_MaxKey": 0}}""", "Game_Switch: m_MaxKey 为 0" },
        { """{"type": "C3_FRotate", "fields": {"m_MaxKey": 0}}""", "C3_FRotate: m_MaxKey 为 0" },
        { """{"type": "C3_LockUmbrella", "fields": {"m_MaxKey": 4, "m_Angles": [0, 90]}}""", "m_Angles 少于 m_MaxKey" },
        { """{"type": "Game_Indicator", "fields": {"m_Colors": ["#000000", "#FFFFFF"], "m_Lights": [{"ref": "~/T", "component": "Image"}], "m_Key": [1], "m_PointInfos": [{"Index": 0, "m_Last": 0, "m_Next": 3}], "m_Triggers": [{"ref": "~/T", "component": "Image"}]}}""", "m_PointInfos[0] 连接的灯不存在" },
        { """{"type": "Game_WaterCloestClick", "fields": {"m_Col": 2, "m_Row": 2, "m_Btn": {"ref": "~/T"}, "m_Img": {"ref": "~/T"}, "m_Contain": {"ref": "~/T"}, "m_ImgContain": {"ref": "~/T"}, "m_Key": [4]}}""", "m_Key 有格子不在网格里" },
        { """{"type": "Game_FUGAO", "fields": {"m_Paper": {"ref": "~/T"}, "m_Float": {"ref": "~/T", "component": "Image"}, "m_BtnContain": {"ref": "~/T"}, "m_AnswerImgs": [{"ref": "~/T", "component": "Image"}], "m_AnswerCursors": [{"ref": "~/T", "component": "Image"}], "m_OptionsImgs": [{"ref": "~/T", "component": "Image"}, {"ref": "~/T", "component": "Image"}], "m_Triggers": [{"ref": "~/T", "component": "Image"}, {"ref": "~/T", "component": "Image"}], "m_AnswerInfos": [{"m_Key": 0, "m_Spr": [null]}]}}""", "m_AnswerInfos[0].m_Spr 少于选项数" },
        { """{"type": "Drag_C2_SecretBox", "fields": {"m_StartPosX": 10, "m_EndPosX": 10}}""", "m_StartPosX 与 m_EndPosX 相同" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_lock_placed_from_its_fragment_that_cannot_work_with_its_values_fails_the_build(string component, string words)
    {
        using var content = new ContentFolder();
        content.WriteLockScene(component, "[" + Trigger + "]");

        var result = content.Build();

        // The fault must name the fragment that holds the values, not the scene that only points
        // to it.
        content.AssertOnlyFault(result, ContentFolder.LockFragment, "$.components[0]", words);
    }
}
