using Engine;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// The hall's dirty window with its left half wiped by brush stamps down that side: the garden shows there, and the
/// right half keeps its grime.
/// </summary>
internal sealed class WipeCheckScene : HallPropCheckScene
{
    public override string Name => "wipe";

    protected override string PopName => "Pop_Window";

    protected override bool TryPlay(Component? scene)
    {
        if (FindInScene<UIDETB>(scene, "Dirt") is not { m_nowTex: not null } dirt)
            return false;
        // the window is 400 x 480 units: stamps every 40 units over its left half
        for (var y = -220f; y <= 220f; y += 40f)
            for (var x = -180f; x <= -20f; x += 40f)
                dirt.DrawDiamond(x, y);
        return true;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (NotOpen() is { } closed)
            return closed;
        var failures = new List<string>();
        // the window's centre stands 20 units above the close-up's; probe the sky on both sides
        var wiped = At(pixel, -120, 180);
        var dirty = At(pixel, 120, 180);
        if (wiped.b < 0.6f || wiped.b < wiped.r)
            failures.Add($"the wiped half is {wiped}, expected the sky");
        if (dirty.b > 0.45f || dirty.r < dirty.b)
            failures.Add($"the dirty half is {dirty}, expected grime");
        Logger.Info($"Check: wipe probed, wiped {wiped}, dirty {dirty}");
        return failures;
    }
}
