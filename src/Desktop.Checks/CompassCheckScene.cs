using Engine;
using Game.Chapters;

namespace Desktop.Checks;

/// <summary>
/// Chapter 5's stone compass once its start spin has run, then its first button pressed once: the outer ring's gold
/// mark stands two sixths round (one from the spin and one from the press), the middle ring's teal mark four sixths and
/// the inner ring's red mark five sixths, each turned counter-clockwise from the top.
/// </summary>
internal sealed class CompassCheckScene : ChapterLockCheckScene
{
    // the rings' centre, 90 above the lock's; each mark's distance from it
    private const int HubX = CentreX, HubY = CentreY - 90;
    private static readonly (int Radius, Color Mark)[] Rings =
        [(159, Color.FromBytes(0xE8, 0xC5, 0x47)), (109, Color.FromBytes(0x9E, 0xD8, 0xC5)), (62, Color.FromBytes(0xC0, 0x39, 0x2B))];

    public override string Name => "compass";

    protected override int Chapter => 5;

    protected override int Scene => 5;

    protected override string LockName => "C5_Compass";

    protected override string Opener => "Open_Compass";

    // the start spin holds touch for four seconds
    protected override int OpenFrames => 300;

    protected override IEnumerable<(string Part, int Frames)> Taps => [("Btn0", 40)];

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (NotPlayed(out var l) is { } failures)
            return failures;
        var compass = (Game_C5_Compass)l!;
        var found = new List<string>();
        int[] want = [2, 4, 5];
        if (!compass.m_IsStart || !compass.m_MyKey.SequenceEqual(want))
            found.Add("the rings stand at " + string.Join(",", compass.m_MyKey) + (compass.m_IsStart ? "" : " before any spin") + ", expected 2,4,5");
        for (var i = 0; i < Rings.Length; i++)
        {
            var z = ((compass.m_RotateTrans[i]!.localEulerAngles.Z % 360f) + 360f) % 360f;
            if (MathF.Abs(z - 60f * want[i]) > 0.5f)
                found.Add($"ring {i} is turned {z:0.0} degrees, expected {60 * want[i]}");
            // counter-clockwise from the top, on a canvas whose y runs down
            var a = 60f * want[i] * MathF.PI / 180f;
            var x = HubX - (int)MathF.Round(Rings[i].Radius * MathF.Sin(a));
            var y = HubY - (int)MathF.Round(Rings[i].Radius * MathF.Cos(a));
            Expect(found, $"ring {i}'s mark at ({x}, {y})", pixel(x, y), Rings[i].Mark, 0.15f);
        }
        if (compass.m_LockOpend)
            found.Add("the compass opened on one press");
        Logger.Info("Check: compass probed, rings " + string.Join(",", compass.m_MyKey));
        return found;
    }
}
