using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;

namespace Desktop.Checks;

/// <summary>
/// The real start-up ending in chapter 0, as the development switch starts it: the saved scene (the room on a fresh
/// save) must be shown with both curtains open, drawn as a picture rather than one flat colour, with its exit
/// standing out from the wall and labelled, and the bag bar below it.
/// </summary>
internal class ChapterCheckScene : CheckScene
{
    public override string Name => "chapter";

    /// <summary>The scene panel expected, and in canvas units from the top-left: a point of its exit, of the wall, and its label's centre.</summary>
    protected virtual (string Scene, int DoorX, int DoorY, int WallX, int WallY, int LabelX, int LabelY) Expected =>
        ("Scene_Room", 130, 660, 280, 600, 130, 893);

    public override void Build()
    {
        GameMgr.DevStartChapter = 0;
        StartGame();
        new SceneObject("OpeningSkip").AddComponent<OpeningSkip>();
    }

    /// <summary>
    /// Ends the first entry's opening dialogue with taps (its skip button where the game shows one), and skips the
    /// tutorial that follows it (the hints check probes that), so that the room itself is probed.
    /// </summary>
    private sealed class OpeningSkip : DialogueDriver
    {
        protected override bool SkipsDialogues => true;

        protected override void Drive()
        {
            if (Step > 0 || !SkipTutorial())
                return;
            Logger.Info("Check: the tutorial skipped");
            Next(0f);
        }
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var scene = ChapterMgr.nowChapter?.m_NowScene;
        var e = Expected;
        if (scene is null || !scene.IsOpen || scene.gameObject.Name != e.Scene)
        {
            failures.Add(e.Scene + " of chapter 0 is not shown (scene: " + (scene?.gameObject.Name ?? "none") + ")");
            return failures;
        }
        if (UITransition.IsPlay || GameTransition.IsPlay)
            failures.Add("a curtain is still over the scene");

        // the scene panel is 640 x 860 at the canvas centre: y 138 to 998 from the top
        var buckets = new HashSet<int>();
        for (var y = 150; y < 990; y += 8)
            for (var x = 4; x < 640; x += 8)
            {
                var c = pixel(x, y);
                buckets.Add(((int)(c.r * 7) << 6) | ((int)(c.g * 7) << 3) | (int)(c.b * 7));
            }
        if (buckets.Count < 20)
            failures.Add($"the scene shows only {buckets.Count} colours: not a drawn scene");

        var door = pixel(e.DoorX, e.DoorY);
        var wall = pixel(e.WallX, e.WallY);
        if (Near(door, wall, 0.06f))
            failures.Add($"the door {door} does not stand out from the wall {wall}");
        var label = 0;
        for (var y = e.LabelY - 15; y < e.LabelY + 15; y += 2)
            for (var x = e.LabelX - 70; x < e.LabelX + 70; x += 2)
                if (Luma(pixel(x, y)) > 0.7f)
                    label++;
        if (label < 15)
            failures.Add($"the exit's label shows only {label} light text pixels");
        if (Luma(pixel(320, 60)) > 0.25f)
            failures.Add($"the band above the scene is not dark: {pixel(320, 60)}");
        if (Window_Main.GetWindow() is not { Visible: true })
            failures.Add("the bag bar is not shown");
        Logger.Info($"Check: {e.Scene} probed, {buckets.Count} colours, {label} label pixels");
        return failures;
    }

    private static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
}

/// <summary>The same start over a save whose last scene was the hall: the restart must enter the hall.</summary>
internal sealed class ChapterHallCheckScene : ChapterCheckScene
{
    public override string Name => "chapter-hall";

    protected override (string Scene, int DoorX, int DoorY, int WallX, int WallY, int LabelX, int LabelY) Expected =>
        ("Scene_Hall", 320, 600, 320, 300, 320, 833);
}
