using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 3's pond played by the scripted pointer: the pond tapped and its chat read, the water dragged across, the
/// hook cast as the ball crosses the ring until it bites, then the bar phase: its green window stands on the bar where
/// the key is, with the cursor swinging over it.
/// </summary>
internal sealed class TimingCheckScene : CheckScene
{
    // the window's green over the bar's dusk, as they blend
    private static readonly Color WindowGreen = new(0.374f, 0.630f, 0.432f, 1f);

    public override string Name => "timing";

    private Game_Fishing? _pond;

    public override void Build()
    {
        GameMgr.DevStartChapter = 3;
        GameMgr.DevStartScene = 4;
        StartGame();
        new SceneObject("[TimingDriver]").AddComponent<Driver>().Scene = this;
    }

    private static (int X, int Y) PixelOf(Component c, Vector2 local = default)
    {
        var world = c.transform.TransformPoint(new Vector3(local, 0f));
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (_pond is null)
            return ["the pond was never opened"];
        var failures = new List<string>();
        if (_pond.m_Phase != 1 || _pond.m_SwingGame is not { activeInHierarchy: true })
            return ["the ball was not hooked: the pond is in phase " + _pond.m_Phase];
        var range = _pond.m_SwingRangeTran!;
        if (MathF.Abs(range.localPosition.X - _pond.m_KeyProcess) > 0.01f)
            failures.Add($"the window stands at {range.localPosition.X}, the key is {_pond.m_KeyProcess}");
        // a quarter in from the window's left edge, clear of the cursor's tip most of the time
        var (x, y) = PixelOf(range, new Vector2(-range.sizeDelta.X * 0.3f, 8f));
        var (bx, by) = PixelOf(range, new Vector2(-range.sizeDelta.X * 0.5f - 40f, 8f));
        Expect(failures, "the window on the bar", pixel(x, y), WindowGreen, 0.15f);
        if (Near(pixel(bx, by), WindowGreen, 0.15f))
            failures.Add("the bar left of the window is green as well");
        Logger.Info($"Check: timing probed, key {_pond.m_KeyProcess}, window {range.sizeDelta.X}, cursor {_pond.m_CurrentAngle}");
        return failures;
    }

    private sealed class Driver : DialogueDriver
    {
        public TimingCheckScene? Scene;

        // how far from the ring the ball will be a few frames on, when the tap lands
        private static float Ahead(Game_Fishing f, float seconds)
        {
            var p = f.m_Ball!.localPosition;
            var at = new Vector2(p.X, p.Y) + f.m_BallMoveDir * (f.m_BallSpeed * seconds);
            return Vector2.Distance(at, f.m_BallKey);
        }

        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            switch (Step)
            {
                case 0 when IsSettled(scene) && scene!.gameObject.Name == "Scene_Change":
                    if (FindInScene<Component>(scene, "Pond") is { } pond && pond.gameObject.activeInHierarchy)
                        Tap(pond);
                    Next(1f);
                    break;
                case 1 when !TouchHeld && FindInScene<Game_Fishing>(scene, "C3_Fishing") is { m_Phase: 0 } f:
                    Scene!._pond = f;
                    Drag(f.transform.Find("Box")!.gameObject, new Vector2(80f, 0f), 10);
                    Next(0.3f);
                    break;
                case 2 when Scene!._pond is { m_Phase: 1 }:
                    Logger.Info("Check: timing driven");
                    Next(0.5f);
                    break;
                case 2 when !TouchHeld && Scene!._pond is { m_Phase: 0 } f && Ahead(f, 0.05f) < 20f:
                    Tap(f.m_Triggers[0]);
                    break;
            }
        }
    }
}
