using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI;

namespace Desktop;

/// <summary>
/// The real start-up ending in chapter 0, as the development switch starts it: the room must be shown with both
/// curtains open, drawn as a picture rather than one flat colour, with its exit to the hall standing out from the
/// wall and labelled, and the bag bar below it.
/// </summary>
internal sealed class ChapterCheckScene : CheckScene
{
    public override string Name => "chapter";

    public override void Build()
    {
        GameMgr.DevStartChapter = 0;
        GameStart.Start();
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var scene = ChapterMgr.nowChapter?.m_NowScene;
        if (scene is null || !scene.IsOpen || scene.gameObject.Name != "Scene_Room")
        {
            failures.Add("the room of chapter 0 is not shown (scene: " + (scene?.gameObject.Name ?? "none") + ")");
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
        if (buckets.Count < 6)
            failures.Add($"the room shows only {buckets.Count} colours: not a drawn room");

        // the exit door stands at (130, 678), the wall above the furniture at (320, 250)
        var door = pixel(130, 660);
        var wall = pixel(320, 250);
        if (Near(door, wall, 0.06f))
            failures.Add($"the door {door} does not stand out from the wall {wall}");
        var label = 0;
        for (var y = 878; y < 908; y += 2)
            for (var x = 60; x < 200; x += 2)
                if (Luma(pixel(x, y)) > 0.7f)
                    label++;
        if (label < 15)
            failures.Add($"the exit's label shows only {label} light text pixels");
        if (Luma(pixel(320, 60)) > 0.25f)
            failures.Add($"the band above the scene is not dark: {pixel(320, 60)}");
        if (Window_Main.GetWindow() is not { Visible: true })
            failures.Add("the bag bar is not shown");
        Logger.Info($"Check: chapter room probed, {buckets.Count} colours, {label} label pixels");
        return failures;
    }

    private static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
}
