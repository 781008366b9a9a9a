using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 1's drive as a player starts it: the scripted pointer turns the ignition key, the road speeds up under the
/// speed blur, and once a bend has put its warning plates beside the road the brake pedal is pressed. While the
/// camera holds its brake zoom the game is held still, so the last frame shows the zoomed view with a plate where
/// the perspective view projects it. The road runs with a fixed seed.
/// </summary>
internal sealed class DriveCheckScene : CheckScene
{
    private const string Scene = "GameRoot/Shake/ChapterPanel/Chapter1/Scene_C1Drive/";
    private static readonly Color PlateYellow = Color.FromBytes(0xE8, 0xC5, 0x47);

    // the middle of the plate's yellow board, left of its chevrons, in the board's own units
    private static readonly Vector3 PlateProbe = new(-46, 124, 0);

    private static float _blur = -1f;
    private static bool _held;

    public override string Name => "drive";

    public override void Build()
    {
        EngineObject.DontDestroyOnLoad(StartIn<Driver>(1, 0, "[DriveCheck]").gameObject);
    }

    private static CarLoopPanelComponent? Panel => ChapterMgr.nowChapter?.m_NowScene?.m_CarLoopCtr;

    private sealed class Driver : Component
    {
        protected override void Start() => StartCoroutine(Run());

        private static IEnumerator Run()
        {
            var pointer = ScriptedPointer.Install();
            while (Panel?.m_CarLoop is not { isinit: true })
                yield return null;
            var panel = Panel;
            var loop = panel.m_CarLoop!;
            loop.m_Random = new RandomSource(4242);
            while (!IsSettled(ChapterMgr.nowChapter?.m_NowScene) || TouchHeld)
                yield return null;

            pointer.Tap(Scene + "CarFrame/Windscreen/Dash/Ignition");
            while (!pointer.IsIdle)
                yield return null;
            var waited = 0f;
            while (loop.m_CurrentSpeed < loop.m_MoveSpeed - 1f && (waited += Time.unscaledDeltaTime) < 10f)
                yield return null;
            _blur = panel.m_JBlur?.m_Material?.GetFloat("_JBlur") ?? -1f;
            Logger.Info(string.Format(CultureInfo.InvariantCulture, "Check: cruising at {0:0}, blur {1:0.0000}", loop.m_CurrentSpeed, _blur));

            // a plate of the first bend well in view, then the brake
            waited = 0f;
            while ((VisiblePlate(loop) is null || MathF.Abs(loop.m_CurrentLRValue) < 150f) && (waited += Time.unscaledDeltaTime) < 40f)
                yield return null;
            Logger.Info(string.Format(CultureInfo.InvariantCulture, "Check: bend at lateral {0:0} with {1} plates placed", loop.m_CurrentLRValue, loop.m_SteeringPlateList.Count));
            while (TouchHeld)
                yield return null;
            pointer.Tap(Scene + "CarFrame/Windscreen/Dash/Brake");
            while (!pointer.IsIdle)
                yield return null;
            // the zoom takes 0.8 s and holds until 1.3 s: the picture is held in between
            waited = 0f;
            while ((waited += Time.deltaTime) < 1.0f)
                yield return null;
            Time.timeScale = 0f;
            _held = true;
            Logger.Info("Check: held in the brake zoom");
        }
    }

    // the plate's picture: its board stands beside the road, off the plate's own place on the site
    private static Transform Board(CarLoop.CarLoopInfo plate) => plate.BuildingCtr?.m_Image?.transform ?? plate.Obj!.transform;

    private static CarLoop.CarLoopInfo? VisiblePlate(CarLoop loop)
    {
        var view = loop.GetComponent<PerspectiveView>();
        if (view is null)
            return null;
        CarLoop.CarLoopInfo? best = null;
        foreach (var plate in loop.m_SteeringPlateList)
        {
            var t = Board(plate);
            var z = plate.Obj!.transform.parent!.localPosition.Z;
            if (!plate.Obj.activeInHierarchy || z < 900 || z > 1900)
                continue;
            if (!view.TryProject(t, PlateProbe, out var p) || MathF.Abs(p.X) > 200 || p.Y < -150)
                continue;
            if (plate.BuildingCtr?.m_Image is { color.a: < 0.99f })
                continue;
            best = plate;
        }
        return best;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var loop = Panel?.m_CarLoop;
        var view = loop?.GetComponent<PerspectiveView>();
        if (loop is null || view is null || !_held)
        {
            failures.Add("the drive did not reach the brake zoom");
            return failures;
        }
        if (!(_blur > 0.003f))
            failures.Add($"no speed blur while cruising: {_blur}");
        if (!GameDataMgr.IsDoOperation("C1_Ignition"))
            failures.Add("the ignition was not saved");
        var zoom = GameRoot.Instance?.m_ChapterPanel?.localScale.X ?? 0f;
        if (zoom < 1.25f)
            failures.Add($"the view is not zoomed in by the brake: scale {zoom:0.00}");

        var cam = view.GetComponent<RawImage>()!.canvas?.eventCamera;
        Color At(Vector3 world)
        {
            var s = RectTransformUtility.WorldToScreenPoint(cam, world);
            return pixel((int)s.X, Screen.height - 1 - (int)s.Y);
        }

        // the plate nearest the viewer whose board shows inside the zoomed windscreen
        Color? board = null;
        var shown = 0;
        foreach (var plate in loop.m_SteeringPlateList.OrderBy(p => p.Obj!.transform.parent!.localPosition.Z))
        {
            if (!plate.Obj!.activeInHierarchy || !view.TryProjectToWorld(Board(plate), PlateProbe, out var world))
                continue;
            var s = RectTransformUtility.WorldToScreenPoint(cam, world);
            if (s.X < 40 || s.X > Screen.width - 40 || s.Y < 200 || s.Y > Screen.height - 40)
                continue;
            shown++;
            var c = At(world);
            board ??= c;
            if (Near(c, PlateYellow, 0.2f))
            {
                board = c;
                break;
            }
        }
        if (board is not { } b || !Near(b, PlateYellow, 0.2f))
            failures.Add($"no warning plate shows where the view projects it ({shown} in view, probed {board})");
        Logger.Info($"Check: drive probed, zoom {zoom:0.00}, blur {_blur:0.0000}, plate {board}, lateral {loop.m_CurrentLRValue:0}");
        return failures;
    }
}
