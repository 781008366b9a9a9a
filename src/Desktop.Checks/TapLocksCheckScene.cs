using Engine;
using Game.Chapters;

namespace Desktop.Checks;

/// <summary>
/// Chapter 2's steamed mirror with three of its five water marks wiped by the scripted pointer: those cells show the
/// glass and its mark, the other two marks still lie under the steam, and the mirror stays shut.
/// </summary>
internal sealed class TapLocksCheckScene : ChapterLockCheckScene
{
    private static readonly int[] Wiped = [1, 10, 19];

    public override string Name => "taplocks";

    protected override int Chapter => 2;

    protected override int Scene => 9;

    protected override string LockName => "C2_Mirror";

    protected override string Opener => "Open_Mirror";

    protected override IEnumerable<(string Part, int Frames)> Taps => Wiped.Select(c => ("Glass/Cells/Cell" + c, 12));

    // the frame times of the wipes and the frames after them, printed for reading and never judged
    protected override void QueueParts(ScriptedPointer pointer, string lockPath)
    {
        FrameTimeProbe.Instance.Start(90, skip: 2);
        base.QueueParts(pointer, lockPath);
    }

    // a cell's centre on the canvas: the mirror's glass stands 60 above the close-ups' centre, cell 0 at (-196, 84) of it
    private static (int X, int Y) Cell(int index) => (CentreX - 196 + index % 8 * 56, CentreY - 60 - (84 - index / 8 * 56));

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (NotPlayed(out var l) is { } failures)
            return failures;
        var mirror = (Game_WaterCloestClick)l!;
        var found = new List<string>();
        var clear = Enumerable.Range(0, mirror.m_Map.Count).Where(i => mirror.m_Map[i] == 1).ToList();
        if (!clear.SequenceEqual(Wiped))
            found.Add("the wiped cells are [" + string.Join(",", clear) + "], expected 1,10,19");
        if (mirror.m_LockOpend || mirror.m_IsWinning)
            found.Add("the mirror opened with two marks still steamed over");
        // just below and right of a mark's highlight: the mark's blue on wiped glass, the steam's white over the others
        foreach (var c in Wiped)
        {
            var (x, y) = Cell(c);
            Expect(found, "the wiped mark of cell " + c, pixel(x + 5, y + 5), Color.FromBytes(0x8A, 0xAF, 0xBF), 0.15f);
        }
        foreach (var c in new[] { 12, 5 })
        {
            var (x, y) = Cell(c);
            Expect(found, "the steamed mark of cell " + c, pixel(x + 5, y + 5), Color.FromBytes(0xD8, 0xE2, 0xE6), 0.12f);
        }
        var (px, py) = Cell(1);
        var frames = FrameTimeProbe.Instance.MeasuredFrames > 0 ? FrameTimeProbe.Instance.Report().ToString() : "frame times not measured";
        Logger.Info($"Check: taplocks probed, wiped {pixel(px + 5, py + 5)}, steamed {pixel(Cell(12).X + 5, Cell(12).Y + 5)}; {frames}");
        return found;
    }
}
