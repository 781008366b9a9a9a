/*
 * Plays the opening of the stone-crossing game with scripted taps and then judges the picture.
 * Build starts the game and attaches a Driver, whose steps tap the gate's entrance and then stone
 * 1. On the way the driver stores the stone game it finds in the scene's _stones field. Check
 * reads that field, so it can only probe pixels once the driver has got that far.
 */
using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 2's yard gate walked into by the scripted pointer, its chat read, and the first stone stepped on: both
/// footprints stand lit on that stone, one either side of its middle, and the umbrella has followed.
/// </summary>
internal sealed class StonesCheckScene : CheckScene
{
    // the footprints' brown, brightened half as much again by their highlight
    private static readonly Color Lit = new(0.718f, 0.459f, 0.306f, 1f);

    public override string Name => "stones";

    private Game_Stone? _stones;

    public override void Build()
    {
        GameMgr.DevStartChapter = 2;
        GameMgr.DevStartScene = 5;
        StartGame();
        new SceneObject("[StonesDriver]").AddComponent<Driver>().Scene = this;
    }

    /// <summary>
    /// Pixel rows count from the top while the canvas' y grows upwards, hence the subtraction: on a
    /// screen 1136 high, y 1000 becomes row 136. Without a canvas the world position is used as it
    /// is.
    /// </summary>
    private static (int X, int Y) PixelOf(Component c, Vector2 local = default)
    {
        var world = c.transform.TransformPoint(new Vector3(local, 0f));
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        // Also fails when _stones is null, that is when the driver never reached the stones.
        if (_stones is not { m_CurrentIndex: 1 } s)
            return ["the first stone was not stepped on"];
        var failures = new List<string>();
        var stone = s.m_Infos[1]!.m_Pos!.localPosition;
        for (var i = 0; i < 2; i++)
        {
            // Footprint 0 belongs m_FeetInterval to the left of the stone, footprint 1 as far to
            // the right, each within half a unit.
            var foot = s.m_FeetTrans[i]!;
            if (Vector3.Distance(foot.localPosition, stone + new Vector3(i == 0 ? -s.m_FeetInterval : s.m_FeetInterval, 0f, 0f)) > 0.5f)
                failures.Add($"footprint {i} stands at {foot.localPosition}, not beside stone 1 at {stone}");
            var (x, y) = PixelOf(foot, new Vector2(0f, -6f));
            Expect(failures, "footprint " + i, pixel(x, y), Lit, 0.12f);
        }
        // A counter-probe between the feet: were the stone itself this brown, the footprint probes
        // above would pass with no footprint drawn.
        var (sx, sy) = PixelOf(s.m_Infos[1]!.m_Pos!, new Vector2(0f, 26f));
        if (Near(pixel(sx, sy), Lit, 0.12f))
            failures.Add("the stone itself shows a footprint's brown where none stands");
        Logger.Info($"Check: stones probed, stone 1 at {stone}, view at {s.m_Tran!.localPosition}");
        return failures;
    }

    private sealed class Driver : DialogueDriver
    {
        public StonesCheckScene? Scene;

        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            switch (Step)
            {
                case 0 when IsSettled(scene) && scene!.gameObject.Name == "Scene_GuesthouseYardGate":
                    Tap(FindInScene<Component>(scene, "Enter"));
                    Next(1f);
                    break;
                // A case whose condition fails does nothing, so the step is tried again on a later
                // call until the gate's tap is released and the stones are active.
                case 1 when !TouchHeld && FindInScene<Game_Stone>(scene, "Stones") is { gameObject.activeInHierarchy: true } s:
                    Scene!._stones = s;
                    Tap(s.m_Triggers[1]);
                    Next(1.5f);
                    break;
                case 2 when Scene!._stones is { m_CurrentIndex: 1 }:
                    Logger.Info("Check: stones driven");
                    Next(0f);
                    break;
            }
        }
    }
}
