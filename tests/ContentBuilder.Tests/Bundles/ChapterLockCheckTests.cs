/*
 * Puts one broken lock component at a time through a whole content build and expects that build to
 * stop on it. Each row of Faults pairs the component's JSON with a piece of the message it must
 * cause. The theory writes the component into a fresh temporary folder as a fragment placed by a
 * scene, builds, and lets AssertOnlyFault compare file, path and words.
 */
namespace ContentBuilder.Tests.Bundles;

/// <summary>The tap-and-state locks of chapters 4 and 5 with content they cannot work with fail the build, named by file and path.</summary>
public sealed class ChapterLockCheckTests
{
    /// <summary>
    /// The lock's one child, so that "~/T" in a row finds an object with an Image. Without it the
    /// unresolved reference would be a fault of its own.
    /// </summary>
    private const string Trigger = """{"name": "T", "components": [{"type": "Image"}]}""";

    /// <summary>
    /// A row may cause one error in total, since AssertOnlyFault takes a single one. In the Manhunt
    /// row two nodes have indexes 0 and 1, so a connection to 2 leads nowhere; in the book row the
    /// key [0, 0] uses place 0 twice and leaves out place 1.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        // a lock's fields and the words its fault names
        { """{"type": "C4_LockColorRotate", "fields": {"m_EdgeMax": 0, "m_MidMax": 6}}""", "C4_LockColorRotate: m_EdgeMax 为 0" },
        { """{"type": "C4_LockColorRotate", "fields": {"m_EdgeMax": 3, "m_MidMax": 0}}""", "C4_LockColorRotate: m_MidMax 为 0" },
        { """{"type": "C4_LockColorRotate", "fields": {"m_EdgeMax": 2, "m_MidMax": 2, "m_EdgeColors": [[1, 0, 0]], "m_MidColors": [[0, 0, 0], [0, 0, 0]]}}""", "m_EdgeColors 少于 m_EdgeMax" },
        { """{"type": "C4_LockColorRotate", "fields": {"m_EdgeMax": 1, "m_MidMax": 1, "m_EdgeColors": [[1, 0, 0]], "m_MidColors": [[0, 0, 0]], "m_Triggers": [{"ref": "~/T", "component": "Image"}]}}""", "m_InitMyKey 少于 m_Triggers" },
        { """{"type": "C4_LockBookSort", "fields": {"m_Books": [{"m_Index": 0}, {"m_Index": 1}], "m_Poss": [[0, 0], [1, 0]], "m_Key": [0, 0], "m_InitKey": [0, 1]}}""", "m_Key 不是书位的一种排列" },
        { """{"type": "Game_C5_Manhunt", "fields": {"m_MapInfos": [{"m_Connects": [1]}, {"m_Connects": [2]}], "m_PolicePos": 0, "m_ThiefPos": 1}}""", "m_MapInfos[1].m_Connects 连到不存在的节点 2" },
        { """{"type": "Game_C5_Compass", "fields": {"m_MaxKey": 0}}""", "Game_C5_Compass: m_MaxKey 为 0" },
        { """{"type": "Game_C5_Compass", "fields": {"m_MaxKey": 6, "m_InitKey": [1]}}""", "m_RotateTrans 少于 m_InitKey" },
        { """{"type": "Game_C5_HellGateLock", "fields": {"m_Key": [0], "m_AnimName": [], "m_Triggers": [{"ref": "~/T", "component": "Image"}]}}""", "m_AnimName 少于 m_Triggers" },
        { """{"type": "C5_Abacus", "fields": {"m_BInfos": [{"m_IsBig": true}]}}""", "m_BInfos[0] 没有珠子" },
        { """{"type": "C4_ChatGame", "fields": {"m_Info": []}}""", "C4_ChatGame: m_Info 没有题目" },
        { """{"type": "C4_PG", "fields": {"m_Infos": [{"m_TrueKey": [0, 1]}]}}""", "m_Infos/m_QuestText 必须是 4 道题" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_lock_placed_from_its_fragment_that_cannot_work_with_its_values_fails_the_build(string component, string words)
    {
        using var content = new ContentFolder();
        content.WriteLockScene(component, "[" + Trigger + "]");

        var result = content.Build();

        // The path counts from the fragment's root, where the lock is the first component, and not
        // from the scene that places it.
        content.AssertOnlyFault(result, ContentFolder.LockFragment, "$.components[0]", words);
    }
}
