using Engine;
using Game.Chapters;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// Chapter 4's colour dial with its bottom wheel stepped once: the right and bottom wheels (blue and yellow) now mix to
/// the grey of the middle sector between them, while the other two pairs do not match, so the dial stays shut. The
/// bottom wheel shows yellow at its pointer and the right one blue.
/// </summary>
internal sealed class ColorWheelCheckScene : ChapterLockCheckScene
{
    public override string Name => "colorwheel";

    protected override int Chapter => 4;

    protected override int Scene => 8;

    protected override string LockName => "C4_ColorWheel";

    protected override string Opener => "Open_ColorWheel";

    protected override IEnumerable<(string Part, int Frames)> Taps => [("Edge2", 40)];

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (NotPlayed(out var l) is { } failures)
            return failures;
        var dial = (C4_LockColorRotate)l!;
        var found = new List<string>();
        if (dial.m_MyKey is not [1, 1, 2] || dial.m_MidIndex != 0)
            found.Add("the wheels stand at " + string.Join(",", dial.m_MyKey) + " / " + dial.m_MidIndex + ", expected 1,1,2 / 0");
        var matched = Enumerable.Range(0, 3).Where(i => dial.CheckColor(i, (i + 1) % 3, i)).ToList();
        if (matched is not [1])
            found.Add("the matched pairs are [" + string.Join(",", matched) + "], expected the right and bottom wheels alone");
        if (dial.m_LockOpend || dial.m_IsWinning)
            found.Add("the dial opened on one matched pair");
        // a wheel's sector at its pointer, 40 above the wheel's centre; the grey sector between them, 80 out from the
        // middle towards the lower right
        Expect(found, "the bottom wheel at its pointer", pixel(CentreX, CentreY + 150 - 40), Color.FromBytes(0xE8, 0xC5, 0x47), 0.15f);
        Expect(found, "the right wheel at its pointer", pixel(CentreX + 165, CentreY - 135 - 40), Color.FromBytes(0x2E, 0x5F, 0xB8), 0.15f);
        Expect(found, "the middle's grey sector", pixel(CentreX + 69, CentreY - 40 + 40), Color.FromBytes(0x80, 0x80, 0x80), 0.15f);
        Logger.Info($"Check: colorwheel probed, bottom {pixel(CentreX, CentreY + 110)}, right {pixel(CentreX + 165, CentreY - 175)}");
        return found;
    }
}
