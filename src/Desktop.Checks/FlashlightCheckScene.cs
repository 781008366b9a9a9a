using System.Numerics;
using Engine;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// The hall's dark cellar with the flashlight switched on and its beam moved up and to the left: the wall shows in
/// the lit circle, and everything beyond the outer radius is dark.
/// </summary>
internal sealed class FlashlightCheckScene : HallPropCheckScene
{
    private static readonly Vector2 Beam = new(-120f, 150f);

    public override string Name => "flashlight";

    protected override string PopName => "Pop_Dark";

    protected override bool TryPlay(Component? scene)
    {
        if (FindInScene<FlashlightOpCompoent>(scene, "Dark") is not { m_ImgMat: not null } light)
            return false;
        light.EnableLight2();
        light.m_StartPos = Vector2.Zero;
        light.Move(Beam);
        return true;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (NotOpen() is { } closed)
            return closed;
        var failures = new List<string>();
        var lit = At(pixel, Beam.X + 30, Beam.Y - 30);
        var dark = At(pixel, Beam.X + 200, Beam.Y - 200);
        // the cellar's wall is a light tan; the darkness is near black
        if (lit.r < 0.45f)
            failures.Add($"inside the beam the picture is {lit}, expected the lit wall");
        Expect(failures, "beyond the beam", dark, new Color(0.04f, 0.04f, 0.04f, 1f), 0.08f);
        Logger.Info($"Check: flashlight probed, lit {lit}, dark {dark}");
        return failures;
    }
}
