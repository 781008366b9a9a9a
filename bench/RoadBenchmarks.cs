using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Game.Chapters;

namespace Bench;

/// <summary>
/// A steady frame of the driving loop: 32 sites, 8 scrolling surfaces and a road step every 16 frames (pool takes,
/// recycles and fades), the whole drawn through a perspective view on the recording device; against the same frame
/// with the loop paused. The running frame may cost at most 0.3 ms more; the memory column must read 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class RoadBenchmarks
{
    private HeadlessHost _host = null!;
    private RecordingRenderBackend _device = null!;
    private CarLoop _loop = null!;

    [Params(true, false)]
    public bool Running { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        _device = new RecordingRenderBackend();
        Graphics.InstallDevice(_device);
        GraphicsDevice.IsAvailable = true;
        _loop = Build();
        _loop.Init(true, 0, false, 75);
        _loop.m_CurrentLRValue = 200f;
        // past the first fades and every pool's first take, into the steady loop
        _host.Step(1200);
        _loop.isstart = Running;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GraphicsDevice.IsAvailable = false;
        Graphics.InstallDevice(null);
        _host.Dispose();
    }

    [Benchmark(OperationsPerInvoke = 1200)]
    public double DriveFrames()
    {
        for (var i = 0; i < 1200; i++)
            _host.Step();
        return _device.Written;
    }

    internal static CarLoop Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = new SceneObject("CarLoop", canvas.transform);
        root.transform.sizeDelta = new Vector2(640, 860);
        var view = root.AddComponent<PerspectiveView>();
        var content = new SceneObject("Content", root.transform);
        view.content = content.transform;
        var loop = root.AddComponent<CarLoop>();
        SceneObject Child(SceneObject parent, string name, float x = 0, float y = 0) =>
            new(name, parent.transform) { transform = { localPosition = new Vector3(x, y, 0) } };

        var surfaces = Child(content, "Surfaces");
        RoadMatCtr Surface(string name, float x, bool standing)
        {
            var o = Child(surfaces, name, x, -260);
            var strip = o.AddComponent<DepthStrip>();
            (strip.width, strip.zNear, strip.zFar, strip.standing) = (200, -800, 2400, standing);
            return o.AddComponent<RoadMatCtr>();
        }
        loop.m_RoadMatCtr = Surface("Road", 0, false);
        loop.m_RoadSideCtrL = Surface("KerbL", -330, false);
        loop.m_RoadSideCtrR = Surface("KerbR", 330, false);
        loop.m_WallCtrL = Surface("WallL", -760, true);
        loop.m_WallDownCtrL = Surface("WallDownL", -362, true);
        loop.m_WallCtrR = Surface("WallR", 760, true);
        loop.m_GroundCtrL = Surface("GroundL", -1160, false);
        loop.m_SideDistantViewCtrR = Surface("DistantR", 1500, true);
        loop.m_LeftSitePar = Child(content, "Left", -520, -260).transform;
        loop.m_LeftDecorateSitePar = Child(content, "LeftDecorate", -380, -260).transform;
        var right = Child(content, "Right", 520, -260);
        right.transform.localScale = new Vector3(-1, 1, 1);
        loop.m_RightSitePar = right.transform;
        loop.m_MidSitePar = Child(content, "Mid", 0, -260).transform;
        loop.m_Pool = Child(root, "Pool").transform;
        var templates = Child(root, "Templates");
        templates.SetActive(false);
        loop.m_BuildingSite = Child(templates, "Site");
        loop.m_BuildingSite.AddComponent<BuildingSite>();
        CarLoop.CarLoopInfo Row(string id, float weight)
        {
            var t = Child(templates, id);
            t.transform.sizeDelta = new Vector2(200, 200);
            var b = t.AddComponent<BuildingBase>();
            b.m_Image = t.AddComponent<Image>();
            b.m_RotateInfos = [new Vector3(0, -50, 0)];
            b.RandomXPos = new Vector2(-30, 30);
            return new CarLoop.CarLoopInfo { ID = id, m_Weight = weight, Obj = t };
        }
        loop.InitBuildingInfos([Row("tree", 2), Row("billboard", 1), Row("house", 3), new CarLoop.CarLoopInfo { ID = "" }],
            [Row("Stop", 1)], Row("plate", 1), [Row("lamp", 1), Row("shrub", 1)], [Row("fence", 1)]);
        loop.m_MoveSpeed = 1500f;
        loop.m_Random = new RandomSource(99);
        return loop;
    }
}
