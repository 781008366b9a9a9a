using Engine;
using Game.Assets;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The driving-loop controller of a scene panel. When the panel opens it copies the road template "CarLoop" from
/// "prefabs" under <see cref="m_CarLoopPar"/> and hands it the panel's tables; starting the car sets the road up
/// running at cruising speed, stopping pauses it where it stands, and a named building can be queued on the right.
/// Braking only says in the log that it would start.
/// </summary>
public class CarLoopPanelComponent : Component, IContentChecked
{
    /// <summary>Where the road goes (the panel itself when unset).</summary>
    public Transform? m_CarLoopPar;

    public List<CarLoop.CarLoopInfo> m_BuildingInfos = new();
    public List<CarLoop.CarLoopInfo> m_SpecailBuildingInfos = new();
    public CarLoop.CarLoopInfo? m_SteeringPlateObj;
    public List<CarLoop.CarLoopInfo> m_BuildingDecorateUpInfos = new();
    public List<CarLoop.CarLoopInfo> m_BuildingDecorateDownInfos = new();

    /// <summary>Cruising speed of the road.</summary>
    public float m_MoveSpeed = 1500f;

    /// <summary>The lateral value the road bends with (the steering sets it once it drives).</summary>
    public float m_LRValue;

    public Sprite? m_SkyTexture;

    public bool m_IsRain;

    public bool m_IsFog;

    /// <summary>The road copied into the panel, once open.</summary>
    public CarLoop? m_CarLoop;

    public bool IsRunning { get; private set; }

    /// <summary>The ids queued on the right so far.</summary>
    public List<string> QueuedRightBuildings { get; } = new();

    protected override void Start() => CreateCarLoop();

    /// <summary>A panel without tables has no road to drive; with tables they must be usable.</summary>
    string? IContentChecked.ContentFault() =>
        m_BuildingInfos.Count == 0 && m_BuildingDecorateUpInfos.Count == 0
            ? null
            : CarLoop.TableFault(m_BuildingInfos, m_SpecailBuildingInfos, m_SteeringPlateObj, m_BuildingDecorateUpInfos, m_BuildingDecorateDownInfos);

    /// <summary>Copies the road template into the panel and hands it the tables; nothing when there is a road already.</summary>
    public CarLoop? CreateCarLoop()
    {
        if (m_CarLoop is { IsDestroyed: false })
            return m_CarLoop;
        var template = ABMgr.LoadAsset<SceneObject>("prefabs", "CarLoop");
        if (template is null)
        {
            Log.w("CarLoop: 没有道路模板");
            return null;
        }
        var copy = SceneObject.Instantiate(template, m_CarLoopPar ?? transform);
        copy.Name = "CarLoop";
        copy.SetActive(true);
        m_CarLoop = copy.GetComponentInChildren<CarLoop>(true);
        if (m_CarLoop is null)
        {
            Log.w("CarLoop: 道路模板没有 CarLoop");
            return null;
        }
        m_CarLoop.InitBuildingInfos(m_BuildingInfos, m_SpecailBuildingInfos, m_SteeringPlateObj, m_BuildingDecorateUpInfos, m_BuildingDecorateDownInfos);
        m_CarLoop.m_MoveSpeed = m_MoveSpeed;
        m_CarLoop.m_CurrentLRValue = m_LRValue;
        if (m_SkyTexture is not null)
            m_CarLoop.InitSkyMat(m_SkyTexture.Texture);
        return m_CarLoop;
    }

    public virtual void StartCar()
    {
        IsRunning = true;
        Log.i("CarLoop: StartCar");
        if (m_CarLoop is not { IsDestroyed: false } loop)
            return;
        if (!loop.isinit)
        {
            loop.Init(true, 0, true, 75);
            if (m_IsRain)
                loop.EnableSplash();
            else
                loop.DisableSplash();
            if (m_IsFog)
                loop.EnableFog();
            else
                loop.DisableFog();
            return;
        }
        loop.m_CurrentSpeed = loop.m_MoveSpeed;
        loop.StartCar2();
    }

    public virtual void StartBrake() => Log.i("CarLoop: StartBrake");

    public virtual void StopCarLoop()
    {
        IsRunning = false;
        Log.i("CarLoop: StopCarLoop");
        m_CarLoop?.StopCar2();
    }

    public virtual void AddRightBuilding(string id)
    {
        QueuedRightBuildings.Add(id);
        Log.i("CarLoop: AddRightBuilding " + id);
        if (m_CarLoop is { isinit: true } loop)
            loop.AddGenerateBuilding(id, true, false);
    }
}
