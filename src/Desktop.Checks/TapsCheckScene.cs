using Engine;
using Game.Core;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// Chapter 0 started over a save that was left with the desk's close-up open: the room must come back with the
/// close-up open over it, the room dimmed by the mask around it, the close-up's drawer drawn at its place and the
/// back button shown in the corner.
/// </summary>
internal sealed class TapsCheckScene : CheckScene
{
    public override string Name => "taps";

    public override void Build()
    {
        GameMgr.DevStartChapter = 0;
        StartGame();
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (ChapterMgr.nowChapter?.m_NowScene is not { IsOpen: true } scene || scene.gameObject.Name != "Scene_Room")
        {
            failures.Add("the room of chapter 0 is not shown");
            return failures;
        }
        if (PopMgr.Instance.GetCurrentPop() != "Pop_Desk")
            failures.Add("the saved close-up is not open (open: '" + PopMgr.Instance.GetCurrentPop() + "')");
        if (GameRoot.Instance?.m_Back is not { activeInHierarchy: true })
            failures.Add("the back button is not shown");

        // the close-up is 560 x 640 at the canvas centre: x 40 to 600, y 248 to 888 from the top
        var card = pixel(60, 560);
        if (Luma(card) < 0.75f)
            failures.Add($"the close-up's card is not drawn at its left edge: {card}");
        var handle = pixel(320, 712);
        if (!(handle.r > 0.75f && handle.g > 0.6f && handle.b < 0.5f))
            failures.Add($"the drawer's brass handle is not at the close-up's lower middle: {handle}");
        var dimmed = 0;
        foreach (var (x, y) in new[] { (20, 300), (20, 800), (620, 500), (620, 900), (100, 960) })
            if (Luma(pixel(x, y)) < 0.3f)
                dimmed++;
        if (dimmed < 5)
            failures.Add($"the room around the close-up is not dimmed ({dimmed} of 5 probes dark)");
        var back = 0;
        for (var y = 178; y < 218; y += 2)
            for (var x = 560; x < 600; x += 2)
                if (Luma(pixel(x, y)) > 0.35f)
                    back++;
        if (back < 10)
            failures.Add($"the back button shows only {back} light pixels");
        Logger.Info($"Check: Pop_Desk probed, card {card}, handle {handle}, {back} back pixels");
        return failures;
    }

    private static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
}
