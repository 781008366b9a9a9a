using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;

namespace Desktop.Checks;

/// <summary>
/// Chapter 0 on a fresh save, its opening dialogue ended with taps: the tutorial's spotlight must
/// darken the room and the bag bar but leave a round hole over the desk, with the finger beside it.
/// </summary>
internal class HintsCheckScene : CheckScene
{
    public override string Name => "hints";

    // the desk's centre in canvas units from the top-left (the spotlight's (150, -250) from the centre)
    protected const int DeskX = 470;
    protected const int DeskY = 818;

    public override void Build()
    {
        GameMgr.DevStartChapter = 0;
        StartGame();
        new SceneObject("HintsDriver").AddComponent<Driver>().OpenBook = OpensBook;
    }

    protected virtual bool OpensBook => false;

    /// <summary>
    /// Ends the opening dialogue with taps (its skip button where the game shows one); for the book, skips the
    /// tutorial once it shows and opens the hint book.
    /// </summary>
    private sealed class Driver : DialogueDriver
    {
        public bool OpenBook;

        protected override bool SkipsDialogues => true;

        // the tutorial skipped as a player skips it, then the bag bar's hint button
        protected override void Drive()
        {
            if (!OpenBook || Step > 0 || !SkipTutorial())
                return;
            Tap(Window_Main.GetWindow()?.transform.Find("Bar/BtnTip"));
            Logger.Info("Check: the hint book asked for");
            Next(0f);
        }
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (UIRoot.Instance?.m_Guide is not { IsShowing: true } spot)
        {
            failures.Add("the tutorial's spotlight is not shown");
            return failures;
        }
        var radius = spot.SpotMaterial?.GetFloat(Guide.RadiusProperty) ?? 0f;
        if (Math.Abs(radius - 150f) > 1f)
            failures.Add($"the hole has not closed in on the desk (radius {radius})");
        // the same room lies inside and outside the rim: just inside it must be far lighter than just outside
        var inside = 0f;
        var outside = 0f;
        foreach (var (dx, dy) in new[] { (1f, 0f), (-1f, 0f), (0f, -1f), (0.7f, -0.7f), (-0.7f, -0.7f) })
        {
            inside += Luma(pixel(DeskX + (int)(dx * 100), DeskY + (int)(dy * 100)));
            outside += Luma(pixel(Math.Clamp(DeskX + (int)(dx * 200), 0, 639), DeskY + (int)(dy * 200)));
        }
        if (inside < 2f * outside)
            failures.Add($"the hole over the desk does not stand out from the darkness (inside {inside}, outside {outside})");
        var dark = 0;
        foreach (var (x, y) in new[] { (40, 200), (600, 200), (320, 400), (60, 700), (200, 1080), (600, 1100) })
            if (Luma(pixel(x, y)) < 0.25f)
                dark++;
        if (dark < 6)
            failures.Add($"the screen outside the hole is not darkened ({dark} of 6 probes dark)");
        Logger.Info($"Check: spotlight probed, radius {radius}, inside {inside}, outside {outside}, {dark} dark");
        return failures;
    }

    protected static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
}
