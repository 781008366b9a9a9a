using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using static Bench.DriveBenchHost;

namespace Bench;

/// <summary>
/// Two steady frames of the drive scenes, drawn through a perspective view on the recording device: the escape drive
/// (12 sites, a road step every 22 frames placing a tree that fades in, the car's shake looping) and the road with the
/// in-car animation running (a leaning charm, two swinging ones, the wheel rocking). The memory column must read 0
/// bytes for both over the 1,200 frames.
/// </summary>
[MemoryDiagnoser]
public class DriveScenesBenchmarks
{
    private DriveBenchHost _bench = null!;

    [Params("escape", "in-car")]
    public string Scene { get; set; } = "escape";

    [GlobalSetup]
    public void Setup()
    {
        _bench = new DriveBenchHost();
        if (Scene == "escape")
            BuildEscape().StartGame();
        else
            BuildInCar();
        // past the first fades, pool takes and the wheel's first events, into the steady frame
        _bench.Host.Step(1200);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark(OperationsPerInvoke = 1200)]
    public double DriveFrames() => _bench.Frames(1200);

    private static Game_C3Car BuildEscape()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = new SceneObject("C3_EscapeDrive", canvas.transform);
        root.transform.sizeDelta = new Vector2(600, 900);
        var shake = Child(root, "Shake");
        var road = Child(shake, "Road");
        road.transform.sizeDelta = new Vector2(600, 900);
        var view = road.AddComponent<PerspectiveView>();
        var content = Child(road, "Content");
        view.content = content.transform;
        var strip = Child(content, "Asphalt", 0, -200).AddComponent<DepthStrip>();
        (strip.width, strip.zNear, strip.zFar) = (520, 0, 4800);
        var game = root.AddComponent<Game_C3Car>();
        game.m_OpreationName = "C3_Bench";
        game.m_MidSitePar = Child(content, "Lane", 0, -200).transform;
        var pool = Child(root, "Pool");
        pool.SetActive(false);
        game.m_Pool = pool.transform;
        var templates = Child(root, "Templates");
        templates.SetActive(false);
        game.m_BuildingSite = Child(templates, "Site");
        Game_C3CarInfo Row(string name, float x0, float x1, int need)
        {
            var t = Child(templates, name);
            t.transform.sizeDelta = new Vector2(160, 300);
            t.AddComponent<Image>();
            return new Game_C3CarInfo { m_Obj = t, m_RandomX = new Vector2(x0, x1), m_NeedInput = need };
        }
        game.m_TreeInfo = [Row("Pine0", -460, -330, 0), Row("Pine1", 330, 460, 0), Row("Pine2", -620, -520, 0), Row("Block", -70, -30, 1)];
        game.m_Arrows = [Child(root, "ArrowL"), Child(root, "ArrowR")];
        game.m_ShakeTran = shake.transform;
        game.m_Speed = 1100;
        // no tree to dodge and no win in the measured frames: the steady road
        game.m_QTENum = 0;
        game.m_EndIndex = 1_000_000;
        game.m_Random = new RandomSource(99);
        game.CloseInit();
        return game;
    }

    private static void BuildInCar()
    {
        var loop = BuildRoad();
        loop.Init(true, 0, false, 75);
        FillPools(loop);
        loop.m_CurrentLRValue = 200f;
        var panel = loop.transform.parent!.gameObject;
        var drive = panel.AddComponent<CarLoopPanelComponent>();
        drive.m_CarLoop = loop;
        panel.AddComponent<PanelBase>().m_CarLoopCtr = drive;
        var inCar = Child(panel, "InCar");
        var ctr = inCar.AddComponent<CarAnimCtr>();
        ctr.m_Panel = panel.GetComponent<PanelBase>();
        ctr.m_SteeringTrans = Child(inCar, "Wheel").transform;
        ctr.m_TestAnimTran = Child(inCar, "Dash").transform;
        ctr.m_RotateByLRObjs = [new CarAnimCtr.ObjInCarRotateByLRAnimInfo { m_Tran = Child(inCar, "Charm").transform, m_Scale = 0.03f, m_Damp = 3 }];
        ctr.m_RotateBySpeedObjs =
        [
            new CarAnimCtr.ObjInCarRotateByDisAnimInfo { m_Tran = Child(inCar, "Freshener").transform, m_HasLRIsDisable = true, m_Amplitude = 0.004f, m_WaveLengthScale = 4 },
            new CarAnimCtr.ObjInCarRotateByDisAnimInfo { m_Tran = Child(inCar, "Dice").transform, m_Amplitude = 0.003f, m_WaveLengthScale = 3 },
        ];
        var binding = inCar.AddComponent<CarAnimEventBinding>();
        binding.m_Ctr = ctr;
        binding.m_Entries = [new() { m_EventName = CarLoop.StartCarEvent, m_Handler = "StartCar" }];
    }
}
