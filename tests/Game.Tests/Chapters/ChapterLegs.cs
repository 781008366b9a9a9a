using Engine;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Each chapter's leg of the whole-game playthrough, played through the taps a player makes: from the scene the
/// chapter was entered at to the step that ends it. A chapter's own work replaces its leg in its own file.
/// </summary>
internal static class ChapterLegs
{
    public static readonly IReadOnlyList<Action<SampleGame>> Legs =
        [Chapter0Leg.Play, Chapter1Leg.Play, Chapter2Leg.Play, Chapter3Leg.Play, Chapter4Leg.Play, Chapter5Leg.Play];

    /// <summary>The template names of the chapter's panels, in scene index order, as the chapter table gives them.</summary>
    public static IReadOnlyList<string> Panels(int chapter) =>
        GameDataMgr.ChapterAbCfgs!.cfgs.Single(c => c.ID == chapter).panels.Select(p => p.prefabName).ToList();

    /// <summary>
    /// The scaffolding's walk: the chapter's item from its first panel, every later panel through its forward exit with
    /// the steps a player takes in it (<see cref="PanelSteps"/>), one step back and forth at the last, then the last
    /// panel's step, which ends the chapter.
    /// </summary>
    public static void Walk(SampleGame game, int chapter, Action<SampleGame>? steps = null)
    {
        WalkToLast(game, chapter, steps);
        game.TapScene("End");
        var key = "C" + chapter + "_End";
        game.SavedRecord("Chapter" + chapter, t => t.Contains("\"" + key + "\":\"1\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The scaffolding's walk up to the chapter's last panel (or <paramref name="last"/>), without its last step;
    /// <paramref name="steps"/>, when given, plays a chapter's own steps in each panel after the panels' ones and
    /// leaves the player in that panel.
    /// </summary>
    public static void WalkToLast(SampleGame game, int chapter, Action<SampleGame>? steps = null, string? last = null)
    {
        var panels = Panels(chapter);
        if (last is not null)
            panels = panels.Take(panels.ToList().IndexOf(last) + 1).ToList();
        var at = panels.ToList().IndexOf(game.SceneName);
        Assert.True(at >= 0, game.SceneName + " is no panel of chapter " + chapter);
        if (at == 0 && HeadlessHost.FindByPath(game.ScenePath("Item")) is { activeInHierarchy: true })
        {
            game.TapScene("Item");
            Assert.True(Window_Main.GetWindow()!.m_ItemList.Any(s => !s.IsEmpty && s.m_Info!.ID.StartsWith("C" + chapter + "_", StringComparison.Ordinal)),
                "the item of chapter " + chapter + " did not reach the bag");
        }
        PanelSteps.Play(game);
        steps?.Invoke(game);
        for (var i = at + 1; i < panels.Count; i++)
        {
            game.Walk("Exit_Next", panels[i]);
            PanelSteps.Play(game);
            steps?.Invoke(game);
        }
        if (panels.Count > 1)
        {
            game.Walk("Exit_Back", panels[^2]);
            game.Walk("Exit_Next", panels[^1]);
        }
    }
}
