using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;

namespace Bench;

/// <summary>
/// What the drive benchmarks stand on: a headless host drawing on the recording device, and the road they drive
/// (32 sites, 8 scrolling surfaces, weighted buildings and decorations, a warning plate) in a perspective view.
/// </summary>
internal sealed class DriveBenchHost : IDisposable
{
    public HeadlessHost Host { get; }

    public RecordingRenderBackend Device { get; }

    public DriveBenchHost()
    {
        Host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        Device = new RecordingRenderBackend();
        Graphics.InstallDevice(Device);
        GraphicsDevice.IsAvailable = true;
    }

    /// <summary>Runs the frames; what the device wrote, so that the work is kept.</summary>
    public double Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Step();
        return Device.Written;
    }

    public void Dispose()
    {
        GraphicsDevice.IsAvailable = false;
        Graphics.InstallDevice(null);
        Host.Dispose();
    }

    public static SceneObject Child(SceneObject parent, string name, float x = 0, float y = 0) =>
        new(name, parent.transform) { transform = { localPosition = new Vector3(x, y, 0) } };

    /// <summary>
    /// The road set up driving as chapter 1's car does: turns right and left in turn, every 8 to 12 road steps,
    /// waiting 12, holding 5, ramping at 0.21 times the speed; its shake target bobbing, nodding every 40 to 60 road
    /// steps and tilting every 21 to 30, the first after 20; its pools filled.
    /// </summary>
    public static CarLoop BuildDrive()
    {
        var loop = BuildRoad();
        loop.m_ShakeTtran = loop.GetComponent<PerspectiveView>()!.content;
        loop.m_TurnList = [true, false];
        loop.m_TurnInterval = new Vector2(8, 12);
        loop.m_StartTurnWaitTime = 12;
        loop.m_TurnKeepTime = 5;
        loop.m_TurnStrength = 0.21f;
        loop.m_ShakeInterval = new Vector2(40, 60);
        loop.Init(true, 0, false, 20);
        FillPools(loop);
        return loop;
    }

    /// <summary>
    /// Takes from every pool as many entries as the road can ever show of one kind at once (every site of both
    /// building lanes, and the one taken before the front one goes back), then returns them: the pools hold at least
    /// that many idle, so the frames measured are steady ones, not the rare step whose draws outrun a pool.
    /// </summary>
    public static void FillPools(CarLoop loop)
    {
        var most = 2 * loop.m_BuildingSiteLength + 1;
        var taken = new List<CarLoop.CarLoopInfo>();
        foreach (var id in loop.m_Dic.Keys.ToList())
        {
            for (var i = 0; i < most; i++)
                taken.Add(loop.GetBuilding(id)!);
            foreach (var e in taken)
                loop.RecycleBuilding(e);
            taken.Clear();
        }
    }

    /// <summary>The road under a canvas of its own, not yet set up, at speed 1500 with a seeded draw.</summary>
    public static CarLoop BuildRoad()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = new SceneObject("CarLoop", canvas.transform);
        root.transform.sizeDelta = new Vector2(640, 860);
        var view = root.AddComponent<PerspectiveView>();
        var content = new SceneObject("Content", root.transform);
        view.content = content.transform;
        var loop = root.AddComponent<CarLoop>();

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
