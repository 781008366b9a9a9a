using Engine;
using Game.Chapters;

namespace Desktop.Checks;

/// <summary>
/// Chapter 5's star bands with the bottom band stepped home by its button and the top band dragged by the scripted
/// pointer an eighth to the left: the bands stand at 0.375, 0.5 and 0, so only the bottom band shows its stars where
/// they are drawn, and the top band shows its stars three eighths of a width further left, wrapped round.
/// </summary>
internal sealed class StarsCheckScene : ChapterLockCheckScene
{
    public override string Name => "stars";

    protected override int Chapter => 5;

    protected override int Scene => 5;

    protected override string LockName => "C5_Stars";

    protected override string Opener => "Open_Stars";

    protected override IEnumerable<(string Part, int Frames)> Taps => [("Btn2", 30)];

    // the bands are 480 wide from x 80 of the canvas, each 75 high, the top one's top 340 from the canvas' top
    private const float Left = 80f, Width = 480f, Top = 340.5f, Band = 75f, Scale = 0.75f;

    protected override void QueueParts(ScriptedPointer pointer, string lockPath)
    {
        base.QueueParts(pointer, lockPath);
        pointer.Drag(lockPath + "Band0", new System.Numerics.Vector2(-60f, 0f), 12);
        pointer.Wait(30);
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (NotPlayed(out var l) is { } failures)
            return failures;
        var stars = (C5_Constellation)l!;
        var found = new List<string>();
        var offsets = stars.m_CurrentImgMats.Select(m => m.GetFloat(C5_Constellation.OffsetProperty)).ToArray();
        // a drag's end stands on whole window pixels: the top band within a few thousandths of its eighth
        if (offsets.Length != 3)
            return ["the lock has " + offsets.Length + " bands, expected 3"];
        if (MathF.Abs(offsets[0] - 0.375f) > 0.006f || offsets[1] != 0.5f || offsets[2] != 0f)
            found.Add("the bands stand at " + string.Join(", ", offsets) + ", expected 0.375, 0.5, 0");
        if (stars.m_LockOpend || stars.m_IsWinning)
            found.Add("the bands opened unjoined");
        var shine = Color.FromBytes(0xFF, 0xF1, 0xB8);
        // a bright star of the picture at (545, 260): in the bottom band, where it is drawn
        Expect(found, "the bottom band's star in place", pixel(At(545f / 640f, 0f), Y(2, 60f)), shine, 0.2f);
        // the star at (120, 40) of the top band, read 0.375 of a width further on: shown 0.375 to the left, wrapped
        Expect(found, "the top band's star scrolled", pixel(At(120f / 640f, offsets[0]), Y(0, 40f)), shine, 0.2f);
        Logger.Info("Check: stars probed, offsets " + string.Join(", ", offsets));
        return found;
    }

    private static int At(float u, float offset)
    {
        var x = u - offset;
        x -= MathF.Floor(x);
        return (int)MathF.Round(Left + x * Width);
    }

    private static int Y(int band, float inPicture) => (int)MathF.Round(Top + band * Band + inPicture * Scale);
}
