using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Develope;

namespace Desktop.Checks;

/// <summary>
/// The road of chapter 1's car, started as a developer starts it: the chapter switch opens the car, the developer
/// panel's road page is opened and "发动车子" tapped through the scripted pointer. The road runs with a fixed seed,
/// bent by a set lateral value; the gap sign is queued on the right and the panel closed. The last frame must show
/// the sky, the asphalt, a house where the view projects it, and the right kerb cut where the gap came by.
/// </summary>
internal sealed class RoadCheckScene : CheckScene
{
    private const float Lateral = 150f;

    private static readonly Color Kerb = Color.FromBytes(0xC0, 0x39, 0x2B);
    private static readonly Color KerbLight = Color.FromBytes(0xF4, 0xEB, 0xD9);
    private static readonly Color Asphalt = Color.FromBytes(0x4A, 0x46, 0x50);

    private static float _gap = -1f;

    public override string Name => "road";

    public override void Build()
    {
        GameMgr.DevStartChapter = 1;
        GameMgr.DevStartScene = 0;
        StartGame();
        var host = new SceneObject("RoadCheck");
        EngineObject.DontDestroyOnLoad(host);
        host.AddComponent<Driver>();
        Logger.MessageLogged += (_, text) =>
        {
            const string gap = "生成缺口 ";
            var at = text.IndexOf(gap, StringComparison.Ordinal);
            if (at >= 0 && float.TryParse(text.AsSpan(at + gap.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                _gap = v;
        };
    }

    private static CarLoopPanelComponent? Panel => ChapterMgr.nowChapter?.m_NowScene?.m_CarLoopCtr;

    private sealed class Driver : Component
    {
        protected override void Start() => StartCoroutine(Run());

        private static IEnumerator Run()
        {
            var pointer = ScriptedPointer.Install();
            while (Panel?.m_CarLoop is null)
                yield return null;
            for (var i = 0; i < 30; i++)
                yield return null;
            var loop = Panel.m_CarLoop;
            loop.m_Random = new RandomSource(4242);
            // the check bends the road by a set value, so the car takes no turns of its own
            loop.StopTurnCountDown();
            yield return Key(KeyCode.Escape);
            yield return TapButton(pointer, "道路测试");
            yield return TapButton(pointer, "发动车子");
            Logger.Info(string.Format(CultureInfo.InvariantCulture, "Check: road started, speed {0}", loop.m_CurrentSpeed));
            loop.m_CurrentLRValue = Lateral;
            // nor does it shake, blur or meet the drive's events, so the probes meet the surfaces where the view
            // projects them under the day sky
            loop.StopShakeCountDown();
            loop.InitEvent(null);
            loop.m_SteeringPlateInterval = int.MaxValue;
            if (Panel.m_JBlur?.m_Material is { } blur)
            {
                Engine.Tweening.Tweens.Kill(blur);
                blur.SetFloat("_JBlur", 0f);
            }
            yield return Key(KeyCode.Escape);
            // a gap takes two seconds from the far end to the viewer: one a second keeps one in view
            while (true)
            {
                loop.AddGenerateBuilding("C1_Gap", true, true);
                for (var i = 0; i < 60; i++)
                    yield return null;
            }
        }

        private static IEnumerator Key(KeyCode key)
        {
            EngineRuntime.InputFeed.SetScriptedKey(key, true);
            yield return null;
            yield return null;
            EngineRuntime.InputFeed.SetScriptedKey(key, false);
            yield return null;
            yield return null;
        }

        private static IEnumerator TapButton(ScriptedPointer pointer, string text)
        {
            var control = Gui.drawnControls.FirstOrDefault(c => c.Kind == "button" && c.Text == text);
            if (control.Text is null)
            {
                Logger.Error("Check: the developer panel shows no button " + text);
                yield break;
            }
            var at = control.ScreenRect.center;
            pointer.MoveOnCanvas(at, at, 1, held: true);
            while (!pointer.IsIdle)
                yield return null;
            yield return null;
        }
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var loop = Panel?.m_CarLoop;
        var view = loop?.GetComponent<PerspectiveView>();
        if (loop is not { isinit: true } || view is null || DevGUIRenderer.IsOpen)
        {
            failures.Add("the road was not started, or the developer panel is still open");
            return failures;
        }
        if (ScriptedPointer.Current is { Failures.Count: > 0 } p)
            failures.AddRange(p.Failures);

        // canvas pixels are read from the top-left, screen points run from the bottom-left
        var cam = view.GetComponent<RawImage>()!.canvas?.eventCamera;
        Color At(Vector3 world)
        {
            var s = RectTransformUtility.WorldToScreenPoint(cam, world);
            return pixel((int)s.X, Screen.height - 1 - (int)s.Y);
        }

        Vector3 World(Transform t, Vector3 local) => view.TryProjectToWorld(t, local, out var w) ? w : new Vector3(-1, -1, 0);
        var content = view.content!;

        var sky = At(World(content, new Vector3(-260, 240, 0)));
        if (!(sky.b > sky.r + 0.15f && sky.b > 0.6f))
            failures.Add($"no sky above the horizon: {sky}");
        var road = At(World(content, new Vector3(-120, -260, 600)));
        if (!Near(road, Asphalt, 0.12f))
            failures.Add($"no asphalt in the middle of the road: {road}");

        // the nearest house the windscreen shows, probed on its front wall beside the door
        var probe = new Vector3(-60, 30, 0);
        bool InWindow(CarLoop.CarLoopInfo e) =>
            view.TryProject(e.Obj!.transform, probe, out var p) && Math.Abs(p.X) < 260 && p.Y is > -160 and < 200 && e.Obj.activeInHierarchy;
        // a lamp or a shrub nearer the road may stand in front of one house, so any house in view may show its wall
        static bool Wall(Color c) => c.r > 0.85f && c.g > 0.8f && c.b > 0.7f;
        var houses = loop.m_LeftList.Concat(loop.m_RightList)
            .Where(e => e is { ID: "house" } && InWindow(e))
            .OrderBy(e => e!.Obj!.transform.parent!.localPosition.Z).ToList();
        // the gap signs queued on the right may stand in front of a wall's left part: its right part counts too
        var probeRight = new Vector3(60, 30, 0);
        var house = houses.FirstOrDefault(e => Wall(At(World(e!.Obj!.transform, probe)))) ?? houses.FirstOrDefault();
        if (house is not null && !Wall(At(World(house.Obj!.transform, probe))) && Wall(At(World(house.Obj.transform, probeRight))))
            probe = probeRight;
        if (house is null)
            failures.Add("no house stands where the windscreen shows it");
        else
        {
            var wall = At(World(house.Obj!.transform, probe));
            if (!Wall(wall))
                failures.Add($"the house at depth {house.Obj.transform.parent!.localPosition.Z} is not where the view projects it: {wall}");
        }

        // the gap: the ring it was cut at has come this near; the right kerb shows the ground through it
        if (_gap < 0)
            failures.Add("no gap was cut (\"生成缺口\" not logged)");
        else
        {
            var z = loop.m_EndPoint + (_gap - loop.m_RoadSideLoopProgress) * loop.m_BuildingSiteZLength;
            var bend = loop.Road!.Bend(z, loop.m_CurrentLRValue, false);
            var inGap = At(World(content, new Vector3(330 + bend, -260, z)));
            if (Near(inGap, Kerb, 0.15f) || Near(inGap, KerbLight, 0.15f) || inGap.g < inGap.r)
                failures.Add($"the right kerb is not cut at depth {z:0}: {inGap}");
            var kerbZ = z > 900 ? z - 700 : z + 700;
            var kerb = At(World(content, new Vector3(330 + loop.Road.Bend(kerbZ, loop.m_CurrentLRValue, false), -260, kerbZ)));
            if (!Near(kerb, Kerb, 0.15f) && !Near(kerb, KerbLight, 0.15f))
                failures.Add($"the right kerb is not drawn at depth {kerbZ:0}: {kerb}");
            Logger.Info(string.Format(CultureInfo.InvariantCulture, "Check: gap at depth {0:0} shows {1}, kerb at {2:0} shows {3}", z, inGap, kerbZ, kerb));
        }
        Logger.Info($"Check: road probed, sky {sky}, asphalt {road}, house {house?.Obj?.transform.parent?.localPosition.Z}");
        return failures;
    }
}
