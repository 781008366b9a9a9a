namespace ContentBuilder.Tests.Bundles;

/// <summary>
/// Checks that read the clips a template names: a fight whose skip state would never reach its pass, because its
/// clip lacks the pass event or the state is missing, fails the build at the fight's component.
/// </summary>
public sealed class ClipEventCheckTests
{
    private const string File = "bundles/scene_x/Scene_X.template.json";

    private static string Fight(string skipState) => $$$"""
        {"name": "Hall", "children": [{"name": "Boss", "components": [{"type": "Game_C5_Boss", "fields": {
            "m_OpreationName": "boss", "m_HasSkip": true, "m_SkipName": "Skip",
            "m_Animator": {"ref": "Boss/Fight", "component": "Animator"},
            "m_KeySprs": [{"asset": "sym"}], "m_Triggers": [{"ref": "Boss/Key0", "component": "Image"}],
            "m_KeyInfos": [{"m_AnimClipName": "Phase0", "m_KeyImgs": [{"ref": "Boss/Fight/Img0", "component": "Image"}]}]}}],
          "children": [
            {"name": "Fight", "components": [{"type": "Animator"}, {"type": "AnimatorStates", "fields": {"m_States": [
                {"name": "Phase0", "clip": {"asset": "phase"}}, {"name": "{{{skipState}}}", "clip": {"asset": "skip"}}]}}],
             "children": [{"name": "Img0", "components": [{"type": "Image"}]}]},
            {"name": "Key0", "components": [{"type": "Image"}]}]}]}
        """;

    private static string Clip(string name, string function) =>
        $$"""{"name": "{{name}}", "length": 2.5, "tracks": [], "events": [{"time": 2, "function": "{{function}}"}]}""";

    public static TheoryData<string, string, string?> Cases => new()
    {
        // skip state's name, the function its clip calls, the words of the refusal (null: it builds)
        { "Skip", "NormalPass", null },
        { "Skip", "Fail", "Game_C5_Boss: m_SkipName \"Skip\" (skip) 跳过动画没有 NormalPass 事件" },
        { "Skipped", "NormalPass", "Game_C5_Boss: m_SkipName \"Skip\" 跳过动画没有 NormalPass 事件" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_skip_clip_that_never_passes_fails_the_build_at_the_fight(string skipState, string function, string? words)
    {
        using var content = new ContentFolder();
        content.Write("bundles/scene_x/sym.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8"/></svg>""");
        content.Write("bundles/scene_x/phase.clip.json", Clip("phase", "Fail"));
        content.Write("bundles/scene_x/skip.clip.json", Clip("skip", function));
        content.Write(File, Fight(skipState));

        var result = content.Build();

        if (words is null)
            Assert.True(result.Succeeded, string.Join("\n", result.Faults));
        else
            content.AssertOnlyFault(result, File, "$.children[0].components[0]", words);
    }
}
