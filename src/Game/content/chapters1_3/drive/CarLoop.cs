using System.Globalization;
using System.Numerics;
using Engine.Effects;
using Engine.Tweening;
using Engine.UI;
using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// The road of a drive scene, running toward the viewer inside a perspective view: four lanes of sites (left,
/// left decoration, right, middle) approach at the current speed and bend sideways with the lateral value; a site
/// that passes the near end is moved back to the far end and receives a new object, drawn by weight from the
/// building tables or queued by name, from pools made at set-up. The surfaces scroll with the same speed. Nothing is
/// made or destroyed while it runs, unless more copies of one building are on the road than were pooled.
/// The steering, speed changes, shakes and road events fill the hooks of the road step (see the partial methods).
/// </summary>
public partial class CarLoop : GameBase
{
    /// <summary>A table row, and the same record as a pooled live object.</summary>
    [Serializable]
    public sealed class CarLoopInfo
    {
        /// <summary>Kind of object and pool key; in a random table an empty id stands for no object.</summary>
        public string ID = "";

        public float m_Weight = 1f;

        /// <summary>In a table row the template; in a pooled entry the live copy.</summary>
        public SceneObject? Obj;

        /// <summary>Placing it opens a gap in the road-side surface.</summary>
        public bool HasGap;

        /// <summary>Placing it brakes the car.</summary>
        public bool IsBrake;

        [NonSerialized]
        public BuildingBase? BuildingCtr;

        /// <summary>A pooled entry of a row: its id and flags, the given copy (the row's own object when none), weight 1.</summary>
        public static CarLoopInfo Pooled(CarLoopInfo row, SceneObject? copy)
        {
            var obj = copy ?? row.Obj;
            return new CarLoopInfo { ID = row.ID, HasGap = row.HasGap, IsBrake = row.IsBrake, Obj = obj, BuildingCtr = obj?.GetComponent<BuildingBase>() };
        }
    }

    /// <summary>The objects shown only in one car view.</summary>
    [Serializable]
    public sealed class ViewObj
    {
        public SceneObject[] m_ActiveObjs = Array.Empty<SceneObject>();
    }

    private const int PlateCount = 12;
    private static readonly Color Hidden = new(0, 0, 0, 0);

    private static CarLoop? mIntance;

    // the loop that started the drive sound last: an older loop going away leaves a newer one's sound alone
    private static CarLoop? s_DriveSoundOwner;

    static CarLoop() => RunLifetime.OnNewRun(static () =>
    {
        mIntance = null;
        s_DriveSoundOwner = null;
    });

    // ---- tables, handed over by the panel ----
    public List<CarLoopInfo> m_BuildingInfos = new();
    public List<CarLoopInfo> m_SpecailBuildingInfos = new();
    public CarLoopInfo? m_SteeringPlateObj;
    public List<CarLoopInfo> m_BuildingDecorateUpInfos = new();
    public List<CarLoopInfo> m_BuildingDecorateDownInfos = new();

    // ---- configured values ----
    public int m_BuildingSiteLength = 8;
    public float m_Interval = 400f;
    public float m_EndPoint = -800f;
    public float m_TimeScale = 1f;
    public float m_RoadSideLoopReset = 100f;
    public float m_XOffsetByY;
    public float m_MaxLRValue = 500f;
    public bool m_EndCloseDriveSound = true;

    /// <summary>The loop runs; the per-frame work and the road step do nothing while it is false.</summary>
    public bool isstart = true;

    // ---- scene references ----
    public SceneObject? m_BuildingSite;
    public Transform? m_LeftSitePar;
    public Transform? m_RightSitePar;
    public Transform? m_MidSitePar;
    public Transform? m_LeftDecorateSitePar;

    /// <summary>Referenced by the template; no sites are built under it.</summary>
    public Transform? m_RightDecorateSitePar;

    public Transform? m_Pool;
    public ViewObj[] m_Views = Array.Empty<ViewObj>();
    public RoadMatCtr? m_RoadMatCtr;
    public RoadMatCtr? m_RoadSideCtrL;
    public RoadMatCtr? m_RoadSideCtrR;
    public RoadMatCtr? m_WallCtrL;
    public RoadMatCtr? m_WallDownCtrL;
    public RoadMatCtr? m_WallCtrR;
    public RoadMatCtr? m_GroundCtrL;

    /// <summary>Referenced by the template; the loop does not scroll it.</summary>
    public RoadMatCtr? m_GroundCtrR;

    public RoadMatCtr? m_SideDistantViewCtrR;
    public Transform[] m_DistantViews = Array.Empty<Transform>();
    public float[] m_DistantViewMoveFactor = Array.Empty<float>();
    public Transform? m_EndTran;
    public float m_EndOriginalX;
    public SceneObject? m_SplashObj;
    public SceneObject? m_FogObj;
    public Graphic? m_Sky1;
    public Graphic? m_Sky2;
    public string m_DriveSoundName = "";
    public string m_BrakeSoundName = "";

    // ---- run-time state ----
    [NonSerialized] public Transform[] m_Left = Array.Empty<Transform>();
    [NonSerialized] public Transform[] m_Right = Array.Empty<Transform>();
    [NonSerialized] public Transform[] m_Mid = Array.Empty<Transform>();
    [NonSerialized] public Transform[] m_LeftDecorate = Array.Empty<Transform>();
    [NonSerialized] public List<CarLoopInfo?> m_LeftList = new();
    [NonSerialized] public List<CarLoopInfo?> m_RightList = new();
    [NonSerialized] public List<CarLoopInfo?> m_LeftDecorateList = new();
    [NonSerialized] public List<CarLoopInfo> m_LeftGenerateList = new();
    [NonSerialized] public List<CarLoopInfo> m_RightGenerateList = new();
    [NonSerialized] public List<CarLoopInfo> m_MidList = new();
    [NonSerialized] public List<ParticleSystem> m_MidSplashList = new();
    [NonSerialized] public List<ParticleSystem> m_MidFogList = new();
    [NonSerialized] public Dictionary<string, CarLoopInfo> m_BuildingDic = new(StringComparer.Ordinal);
    [NonSerialized] public Dictionary<string, List<CarLoopInfo>> m_Dic = new(StringComparer.Ordinal);
    [NonSerialized] public List<string> m_RoadNameList = new();
    [NonSerialized] public List<string> m_RoadDecorateUpNameList = new();
    [NonSerialized] public List<string> m_RoadDecorateDownNameList = new();
    [NonSerialized] public List<Vector2> m_BuildingRandomZone = new();
    [NonSerialized] public List<Vector2> m_DecorateUpRandomZone = new();
    [NonSerialized] public List<Vector2> m_DecorateDownRandomZone = new();
    [NonSerialized] public float m_RandomBuildingTotalWeight;
    [NonSerialized] public float m_RandomDecorateUpTotalWeight;
    [NonSerialized] public float m_RandomDecorateDownTotalWeight;
    [NonSerialized] public List<SceneObject> m_EndTranObjs = new();
    [NonSerialized] public List<CarLoopInfo> m_SteeringPlatePool = new();
    [NonSerialized] public List<CarLoopInfo> m_SteeringPlateList = new();

    /// <summary>Cruising speed, set by the panel.</summary>
    public float m_MoveSpeed;

    [NonSerialized] public float m_CurrentSpeed;
    [NonSerialized] public float m_CurrentLRValue;
    [NonSerialized] public float m_DesLRValue;
    [NonSerialized] public int m_ViewIndex;
    [NonSerialized] public bool isinit;

    private const float FadeTime = 0.4f;
    private readonly PictureFades _fades = new(FadeTime, 32);
    private CarLoopRoad? _road;
    private bool _faultReported;

    /// <summary>Where the random draws come from (tests and checks set a seeded one).</summary>
    [NonSerialized] public RandomSource m_Random = RandomSource.Shared;

    /// <summary>The live loop, or null when it is gone.</summary>
    public static CarLoop? m_Instance => mIntance is { IsDestroyed: false } loop ? loop : null;

    /// <summary>The road's arithmetic, once set up.</summary>
    public CarLoopRoad? Road => _road;

    public int m_RoadIndex => _road?.RoadIndex ?? m_BuildingSiteLength - 1;

    public bool isend => _road?.IsEnd ?? false;

    public float m_BuildingSiteZLength => m_Interval * m_BuildingSiteLength;

    public float m_RoadCurveLength => m_BuildingSiteZLength + m_EndPoint;

    public float m_RoadSideLoopProgress => _road?.RoadSideLoopProgress ?? 0f;

    public float m_TotalRoadMove => _road?.TotalRoadMove ?? 0f;

    /// <summary>Sets the five tables, in the order random buildings, special buildings, plate, up and down decorations.</summary>
    public void InitBuildingInfos(List<CarLoopInfo> buildings, List<CarLoopInfo> special, CarLoopInfo? plate, List<CarLoopInfo> up, List<CarLoopInfo> down)
    {
        m_BuildingInfos = buildings;
        m_SpecailBuildingInfos = special;
        m_SteeringPlateObj = plate;
        m_BuildingDecorateUpInfos = up;
        m_BuildingDecorateDownInfos = down;
    }

    /// <summary>What in the road's own configuration it cannot work with (the tables come from the panel).</summary>
    protected override string? ContentFault()
    {
        if (m_BuildingSiteLength < 3)
            return $"m_BuildingSiteLength {m_BuildingSiteLength} 少于 3 个站点";
        if (!(m_Interval > 0))
            return $"m_Interval {m_Interval.ToString(CultureInfo.InvariantCulture)} 必须大于 0";
        if (m_BuildingSite is null)
            return "m_BuildingSite 未设置";
        if (m_LeftSitePar is null || m_RightSitePar is null || m_MidSitePar is null || m_LeftDecorateSitePar is null || m_Pool is null)
            return "m_LeftSitePar, m_RightSitePar, m_MidSitePar, m_LeftDecorateSitePar, m_Pool 必须都设置";
        return null;
    }

    /// <summary>What in the tables a road cannot work with: no random building or up decoration, a template without <see cref="BuildingBase"/>.</summary>
    public static string? TableFault(List<CarLoopInfo>? buildings, List<CarLoopInfo>? special, CarLoopInfo? plate, List<CarLoopInfo>? up, List<CarLoopInfo>? down)
    {
        if (buildings is not { Count: > 0 })
            return "m_BuildingInfos 没有随机建筑";
        if (up is not { Count: > 0 })
            return "m_BuildingDecorateUpInfos 没有装饰";
        return RowFault(nameof(m_BuildingInfos), buildings)
            ?? RowFault(nameof(m_SpecailBuildingInfos), special)
            ?? RowFault(nameof(m_BuildingDecorateUpInfos), up)
            ?? RowFault(nameof(m_BuildingDecorateDownInfos), down)
            ?? (plate is not null ? RowFault(nameof(m_SteeringPlateObj), new List<CarLoopInfo> { plate }) : null);
    }

    private static string? RowFault(string field, List<CarLoopInfo>? rows)
    {
        if (rows is null)
            return null;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row is null || string.IsNullOrEmpty(row.ID))
                continue;
            if (row.Obj is null)
                return $"{field}[{i}] ({row.ID}) 没有模板";
            if (row.Obj.GetComponent<BuildingBase>() is null)
                return $"{field}[{i}] ({row.ID}) 的模板 {row.Obj.Name} 没有 BuildingBase";
        }
        return null;
    }

    /// <summary>
    /// Builds the road: zones, sites, pools, name lists, plates, and the first objects on every site; then the loop
    /// runs (at cruising speed when <paramref name="operating"/>, else standing). Content it cannot work with leaves
    /// it inert with one error line.
    /// </summary>
    public void Init(bool operating, int view, bool endSound, int shakeCountDown)
    {
        if (isinit)
            return;
        if ((ContentFault() ?? TableFault(m_BuildingInfos, m_SpecailBuildingInfos, m_SteeringPlateObj, m_BuildingDecorateUpInfos, m_BuildingDecorateDownInfos)) is { } fault)
        {
            if (!_faultReported)
                Log.e($"CarLoop {gameObject.Name}: {fault}");
            _faultReported = true;
            return;
        }
        m_EndCloseDriveSound = endSound;
        ClearState();

        m_RandomBuildingTotalWeight = CarLoopRoad.BuildZones(m_BuildingInfos, static r => r.m_Weight, m_BuildingRandomZone);
        m_RandomDecorateUpTotalWeight = CarLoopRoad.BuildZones(m_BuildingDecorateUpInfos, static r => r.m_Weight, m_DecorateUpRandomZone);
        m_RandomDecorateDownTotalWeight = CarLoopRoad.BuildZones(m_BuildingDecorateDownInfos, static r => r.m_Weight, m_DecorateDownRandomZone);

        _road = new CarLoopRoad(m_BuildingSiteLength, m_Interval, m_EndPoint, m_RoadMatCtr?.m_VScale ?? 1f)
        {
            TimeScale = m_TimeScale,
            RoadSideLoopReset = m_RoadSideLoopReset,
        };

        if (operating)
        {
            m_CurrentSpeed = m_MoveSpeed;
            StartDriveSound();
            OnStartShakes();
        }
        else
        {
            m_CurrentSpeed = 0f;
        }
        OnDrawTurnCountDown();
        m_DesLRValue = m_MaxLRValue;

        m_Left = MakeSites(m_LeftSitePar!, "{0}_L{1}");
        m_LeftDecorate = MakeSites(m_LeftDecorateSitePar!, "{0}DecorateSite_L{1}");
        m_Right = MakeSites(m_RightSitePar!, "{0}_R{1}");
        m_Mid = MakeSites(m_MidSitePar!, "{0}_M{1}");

        var n = m_BuildingSiteLength - 2;
        MakePools(m_BuildingInfos, n);
        MakePools(m_SpecailBuildingInfos, 1);
        MakePools(m_BuildingDecorateUpInfos, n);
        MakePools(m_BuildingDecorateDownInfos, n);

        NameList(m_BuildingInfos, m_RoadNameList);
        NameList(m_BuildingDecorateUpInfos, m_RoadDecorateUpNameList);
        NameList(m_BuildingDecorateDownInfos, m_RoadDecorateDownNameList);
        Log.i(string.Format(CultureInfo.InvariantCulture, "长 {0}", m_BuildingDecorateUpInfos.Count));

        if (m_SteeringPlateObj?.Obj is { } plateTemplate)
        {
            for (var i = 0; i < PlateCount; i++)
            {
                var copy = SceneObject.Instantiate(plateTemplate, m_Pool);
                copy.SetActive(false);
                var plate = CarLoopInfo.Pooled(m_SteeringPlateObj, copy);
                SetColor(plate, Hidden);
                m_SteeringPlatePool.Add(plate);
            }
        }

        InitRoad(view);
        OnStartTurnCountDown(shakeCountDown);
        ChangeView(0);
        mIntance = this;
        isinit = true;
    }

    private void ClearState()
    {
        m_LeftList.Clear();
        m_RightList.Clear();
        m_LeftDecorateList.Clear();
        m_LeftGenerateList.Clear();
        m_RightGenerateList.Clear();
        m_MidList.Clear();
        m_MidSplashList.Clear();
        m_MidFogList.Clear();
        m_BuildingDic.Clear();
        m_Dic.Clear();
        m_RoadNameList.Clear();
        m_RoadDecorateUpNameList.Clear();
        m_RoadDecorateDownNameList.Clear();
        m_EndTranObjs.Clear();
        m_SteeringPlatePool.Clear();
        m_SteeringPlateList.Clear();
    }

    private Transform[] MakeSites(Transform parent, string format)
    {
        var sites = new Transform[m_BuildingSiteLength];
        for (var i = 0; i < sites.Length; i++)
        {
            var copy = SceneObject.Instantiate(m_BuildingSite!, parent);
            copy.Name = string.Format(CultureInfo.InvariantCulture, format, copy.Name, i);
            copy.SetActive(true);
            copy.transform.localPosition = new Vector3(0, 0, _road!.StartDepth(i));
            sites[i] = copy.transform;
        }
        return sites;
    }

    private void MakePools(List<CarLoopInfo> rows, int count)
    {
        foreach (var row in rows)
        {
            if (string.IsNullOrEmpty(row.ID) || m_Dic.ContainsKey(row.ID) || row.Obj is null)
                continue;
            var list = new List<CarLoopInfo>(count);
            for (var i = 0; i < count; i++)
            {
                var copy = SceneObject.Instantiate(row.Obj, m_Pool);
                copy.SetActive(false);
                var entry = CarLoopInfo.Pooled(row, copy);
                SetColor(entry, Hidden);
                list.Add(entry);
            }
            m_Dic[row.ID] = list;
            m_BuildingDic[row.ID] = row;
        }
    }

    private static void NameList(List<CarLoopInfo> rows, List<string> names)
    {
        names.Clear();
        foreach (var row in rows)
            if (!names.Contains(row.ID))
                names.Add(row.ID);
    }

    private void InitRoad(int view)
    {
        for (var i = 0; i < m_Left.Length; i++)
        {
            var e = GetRandomBuilding();
            m_LeftList.Add(e);
            InitSideBuilding(e, m_Left[i], view, false, false);
        }
        for (var i = 0; i < m_Right.Length; i++)
        {
            var e = GetRandomBuilding();
            m_RightList.Add(e);
            InitSideBuilding(e, m_Right[i], view, false, false);
        }
        for (var i = 0; i < m_LeftDecorate.Length; i++)
        {
            var e = GetRandomUpDecorate();
            m_LeftDecorateList.Add(e);
            InitSideBuilding(e, m_LeftDecorate[i], view, false, true);
        }
        for (var i = 0; i < m_Mid.Length; i++)
        {
            AddParticles(m_SplashObj, m_Mid[i], m_MidSplashList);
            AddParticles(m_FogObj, m_Mid[i], m_MidFogList);
        }
    }

    private static void AddParticles(SceneObject? template, Transform site, List<ParticleSystem> list)
    {
        if (template is null)
            return;
        var copy = SceneObject.Instantiate(template, site);
        copy.SetActive(true);
        foreach (var ps in copy.GetComponentsInChildren<ParticleSystem>(true))
            list.Add(ps);
    }

    // ---- draws and pools ----

    /// <summary>A random building, drawn by weight; null for a bare site.</summary>
    public CarLoopInfo? GetRandomBuilding() => GetRandomBuilding(m_Random.Range(0f, m_RandomBuildingTotalWeight));

    /// <summary>The building of the zone that holds <paramref name="r"/> (0 to the total weight).</summary>
    public CarLoopInfo? GetRandomBuilding(float r) => Draw(m_BuildingInfos, m_BuildingRandomZone, r);

    public CarLoopInfo? GetRandomUpDecorate() => GetRandomUpDecorate(m_Random.Range(0f, m_RandomDecorateUpTotalWeight));

    public CarLoopInfo? GetRandomUpDecorate(float r) => Draw(m_BuildingDecorateUpInfos, m_DecorateUpRandomZone, r);

    public CarLoopInfo? GetRandomDownDecorate(float r) => Draw(m_BuildingDecorateDownInfos, m_DecorateDownRandomZone, r);

    // the drawn row's own id names the pool, so a repeated id cannot shift the names of the rows after it
    private CarLoopInfo? Draw(List<CarLoopInfo> rows, List<Vector2> zones, float r)
    {
        if (rows.Count == 0)
            return null;
        var row = rows[CarLoopRoad.PickZone(zones, r)];
        if (string.IsNullOrEmpty(row.ID))
            return null;
        var e = GetBuilding(row.ID);
        e?.Obj?.SetActive(true);
        return e;
    }

    /// <summary>The oldest idle entry of that id, or a new copy of its template when none is idle; null for an id no table holds.</summary>
    public CarLoopInfo? GetBuilding(string name)
    {
        if (!m_BuildingDic.TryGetValue(name, out var row))
        {
            Log.w("要添加的建筑不存在");
            return null;
        }
        if (m_Dic.TryGetValue(name, out var idle) && idle.Count > 0)
        {
            var first = idle[0];
            idle.RemoveAt(0);
            return first;
        }
        var copy = SceneObject.Instantiate(row.Obj!);
        var made = CarLoopInfo.Pooled(row, copy);
        SetColor(made, Hidden);
        return made;
    }

    /// <summary>Puts an entry back into its pool: under the pool object, switched off, transparent.</summary>
    public void RecycleBuilding(CarLoopInfo? entry)
    {
        if (entry?.Obj is null)
            return;
        if (!m_Dic.TryGetValue(entry.ID, out var idle))
            m_Dic[entry.ID] = idle = new List<CarLoopInfo>();
        idle.Add(entry);
        entry.Obj.transform.SetParent(m_Pool, false);
        entry.Obj.SetActive(false);
        if (entry.BuildingCtr?.m_Image is { } img)
        {
            Tweens.Kill(img);
            StopFade(img);
        }
        SetColor(entry, Hidden);
    }

    // the 0.4 s fade of a placed picture to white
    private void FadeIn(Graphic image) => _fades.FadeIn(image);

    private void StopFade(Graphic image) => _fades.Stop(image);

    private static void SetColor(CarLoopInfo entry, Color c)
    {
        if (entry.BuildingCtr?.m_Image is { } img)
            img.color = c;
    }

    /// <summary>Puts an entry on a site at a place drawn from its ranges, fading it in unless shown at once.</summary>
    public void InitSideBuilding(CarLoopInfo? entry, Transform site, int view, bool showNow, bool offset)
    {
        if (entry?.Obj is null)
            return;
        var t = entry.Obj.transform;
        t.SetParent(site, false);
        var b = entry.BuildingCtr;
        var x = b is null ? 0f : m_Random.Range(b.RandomXPos.X, b.RandomXPos.Y);
        var y = b is null ? 0f : m_Random.Range(b.RandomnYPos.X, b.RandomnYPos.Y);
        var z = b is null ? 0f : m_Random.Range(b.RandomZPos.X, b.RandomZPos.Y);
        if (offset)
            x += y * m_XOffsetByY;
        t.localPosition = new Vector3(x, y, z);
        if (b?.m_Image is { } img)
        {
            if (showNow)
            {
                StopFade(img);
                img.color = Color.White;
            }
            else
            {
                FadeIn(img);
            }
        }
        b?.ChangeView(view);
    }

    // ---- the frame ----

    protected override void Update()
    {
        if (!isinit || _road is null)
            return;
        var dt = Time.deltaTime;
        _fades.Advance(dt);
        if (!isstart)
            return;
        OnSpeedChange(dt);
        Span<bool> mirrored = stackalloc bool[CarLoopRoad.LaneCount];
        mirrored[CarLoopRoad.Left] = m_LeftSitePar!.localScale.X < 0;
        mirrored[CarLoopRoad.LeftDecorate] = m_LeftDecorateSitePar!.localScale.X < 0;
        mirrored[CarLoopRoad.Right] = m_RightSitePar!.localScale.X < 0;
        mirrored[CarLoopRoad.Mid] = m_MidSitePar!.localScale.X < 0;
        _road.Move(m_CurrentSpeed, m_CurrentLRValue, dt, mirrored);
        Place(m_Right, CarLoopRoad.Right);
        Place(m_Left, CarLoopRoad.Left);
        Place(m_Mid, CarLoopRoad.Mid);
        Place(m_LeftDecorate, CarLoopRoad.LeftDecorate);

        var n = Math.Min(m_DistantViews.Length, m_DistantViewMoveFactor.Length);
        for (var i = 0; i < n; i++)
        {
            var p = m_DistantViews[i].localPosition;
            p.X += m_CurrentLRValue * m_DistantViewMoveFactor[i] * dt * m_CurrentSpeed;
            m_DistantViews[i].localPosition = p;
        }
        if (m_EndTran is not null)
        {
            var e = m_EndTran.localPosition;
            m_EndTran.localPosition = new Vector3(m_EndOriginalX + m_CurrentLRValue, e.Y, e.Z);
        }

        var roadX = m_CurrentLRValue / 100f;
        if (m_RoadMatCtr is not null)
        {
            m_RoadMatCtr.ChangeOffSetY(_road.TotalRoadMove / _road.SiteZLength);
            m_RoadMatCtr.ChangeRoadX(roadX);
        }
        var progress = _road.RoadSideLoopProgress;
        Scroll(m_RoadSideCtrL, progress, roadX);
        Scroll(m_RoadSideCtrR, progress, roadX);
        Scroll(m_WallCtrL, progress, roadX);
        Scroll(m_WallDownCtrL, progress, roadX);
        Scroll(m_WallCtrR, progress, roadX);
        Scroll(m_GroundCtrL, progress, roadX);
        Scroll(m_SideDistantViewCtrR, progress, roadX);
    }

    private void Place(Transform[] sites, int lane)
    {
        for (var i = 0; i < sites.Length; i++)
        {
            var s = _road!.Site(lane, i);
            var t = sites[i];
            t.localPosition = new Vector3(s.X, t.localPosition.Y, s.Y);
        }
    }

    private static void Scroll(RoadMatCtr? surface, float progress, float roadX)
    {
        if (surface is null)
            return;
        surface.ChangeOffSetY(progress);
        surface.ChangeRoadX(roadX);
    }

    protected override void LateUpdate()
    {
        WatchAnimEvents(Time.deltaTime);
        if (isinit && isstart && _road is { IsEnd: true })
            GenerateRoadBuilding();
    }

    /// <summary>The road step: the front site of each lane moves to the far end with a new object; one a frame.</summary>
    public void GenerateRoadBuilding()
    {
        if (_road is null)
            return;
        OnRoadStepEventEnd();
        OnRoadStepEvents();
        OnRoadStepPlate();
        GenerateRoadBuildingOneSide(m_Left, CarLoopRoad.Left, m_LeftGenerateList, m_LeftList, m_RoadSideCtrL, false, false);
        GenerateRoadBuildingOneSide(m_Right, CarLoopRoad.Right, m_RightGenerateList, m_RightList, m_RoadSideCtrR, false, false);
        GenerateRoadBuildingOneSide(m_LeftDecorate, CarLoopRoad.LeftDecorate, null, m_LeftDecorateList, null, true, true);
        var idx = _road.RoadIndex;
        _road.Recycle(CarLoopRoad.Mid, m_CurrentLRValue);
        m_Mid[idx].localPosition = new Vector3(m_CurrentLRValue, 0, _road.CurveLength);
        m_Mid[idx].SetAsFirstSibling();
        OnRoadStepRecyclePlates();
        _road.Advance();
        OnRoadStepCountDowns();
    }

    private void GenerateRoadBuildingOneSide(Transform[] sites, int lane, List<CarLoopInfo>? queue, List<CarLoopInfo?> list, RoadMatCtr? surface, bool upDecorate, bool offset)
    {
        var idx = _road!.RoadIndex;
        var site = sites[idx];
        _road.Recycle(lane, m_CurrentLRValue);
        site.localPosition = new Vector3(m_CurrentLRValue, 0, _road.CurveLength);
        site.SetAsFirstSibling();

        CarLoopInfo? entry;
        if (queue is { Count: > 0 })
        {
            var head = queue[0];
            entry = GetBuilding(head.ID);
            entry?.Obj?.SetActive(true);
            if (entry is { HasGap: true })
            {
                var gap = _road.RoadSideLoopProgress + 0.95f;
                Log.i(string.Format(CultureInfo.InvariantCulture, "生成缺口 {0}", gap));
                surface?.SetRoadSideGap(gap);
            }
            queue.RemoveAt(0);
            if (entry is { IsBrake: true })
                OnBrakeSign();
            InitSideBuilding(entry, site, m_ViewIndex, false, offset);
        }
        else
        {
            entry = upDecorate ? GetRandomUpDecorate() : GetRandomBuilding();
            InitSideBuilding(entry, site, m_ViewIndex, false, offset);
        }
        if (list.Count > 0)
        {
            RecycleBuilding(list[^1]);
            list.RemoveAt(list.Count - 1);
        }
        list.Insert(0, entry);
    }

    // ---- operations ----

    public void InitSkyMat(Texture texture) => ChangeSkyMat(texture);

    public void ChangeSkyMat(Texture texture)
    {
        SetSky(m_Sky1, texture);
        SetSky(m_Sky2, texture);
    }

    private static void SetSky(Graphic? sky, Texture texture)
    {
        if (sky is null)
            return;
        sky.instanceMaterial.SetTexture("_MainTex", texture);
        if (sky is RawImage raw)
            raw.texture = texture;
        sky.SetMaterialDirty();
    }

    public void EnableSplash() => Play(m_MidSplashList, true);

    public void DisableSplash() => Play(m_MidSplashList, false);

    public void EnableFog() => Play(m_MidFogList, true);

    public void DisableFog() => Play(m_MidFogList, false);

    private static void Play(List<ParticleSystem> list, bool on)
    {
        foreach (var ps in list)
        {
            if (on)
                ps.Play();
            else
                ps.Stop();
        }
    }

    /// <summary>Switches the car view: its own objects show, every placed building, plate and decoration takes its angles.</summary>
    public void ChangeView(int view)
    {
        m_ViewIndex = view;
        for (var i = 0; i < m_Views.Length; i++)
            foreach (var o in m_Views[i].m_ActiveObjs)
                o?.SetActive(i == view);
        ChangeView(m_LeftList, view);
        ChangeView(m_RightList, view);
        foreach (var p in m_SteeringPlateList)
            p.BuildingCtr?.ChangeView(view);
        ChangeView(m_LeftDecorateList, view);
    }

    private static void ChangeView(List<CarLoopInfo?> list, int view)
    {
        foreach (var e in list)
            e?.BuildingCtr?.ChangeView(view);
    }

    /// <summary>Queues a named row for one side, at the front or the end of its queue; the callback is not used.</summary>
    public void AddGenerateBuilding(string id, bool isRight, bool isFront, Action? callback = null)
    {
        if (!m_BuildingDic.TryGetValue(id, out var row))
        {
            Log.w("要添加的建筑不存在");
            return;
        }
        var queue = isRight ? m_RightGenerateList : m_LeftGenerateList;
        if (isFront)
            queue.Insert(0, row);
        else
            queue.Add(row);
    }

    /// <summary>Puts a named building on the middle site about to move to the far end.</summary>
    public void GenerateMidBuilding(string id)
    {
        if (_road is null || !m_BuildingDic.ContainsKey(id))
        {
            Log.w("要添加的建筑不存在");
            return;
        }
        var entry = GetBuilding(id);
        if (entry?.Obj is null)
            return;
        var t = entry.Obj.transform;
        t.SetParent(m_Mid[_road.RoadIndex], false);
        var b = entry.BuildingCtr;
        if (b is not null)
            t.localPosition = new Vector3(m_Random.Range(b.RandomXPos.X, b.RandomXPos.Y), m_Random.Range(b.RandomnYPos.X, b.RandomnYPos.Y), m_Random.Range(b.RandomZPos.X, b.RandomZPos.Y));
        entry.Obj.SetActive(true);
        if (b?.m_Image is { } img)
        {
            img.color = new Color(1, 1, 1, 0);
            FadeIn(img);
        }
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i).GetComponent<Image>() is not { } child)
                continue;
            child.color = Hidden;
            FadeIn(child);
        }
        b?.ChangeView(m_ViewIndex);
        if (entry.IsBrake)
            OnBrakeSign();
        m_MidList.Add(entry);
    }

    public void RemoveMidBuilding()
    {
        foreach (var e in m_MidList)
            RecycleBuilding(e);
        m_MidList.Clear();
    }

    /// <summary>Puts a copy of an object at the far end.</summary>
    public void GenerateEndBuilding(SceneObject obj)
    {
        if (m_EndTran is null || obj is null)
            return;
        var copy = SceneObject.Instantiate(obj, m_EndTran);
        copy.transform.localPosition = new Vector3(0, 0, -500);
        copy.SetActive(true);
        m_EndTranObjs.Add(copy);
    }

    public void DeleteEndBuilding()
    {
        foreach (var o in m_EndTranObjs)
            if (!o.IsDestroyed)
                SceneObject.Destroy(o);
        m_EndTranObjs.Clear();
    }

    /// <summary>Queues the brake sign "stop" on the right.</summary>
    public void StopCar()
    {
        if (!m_BuildingDic.TryGetValue("stop", out var row))
        {
            Log.w("要添加的建筑不存在");
            return;
        }
        m_RightGenerateList.Add(row);
    }

    public void StopCar2() => isstart = false;

    public void StartCar2() => isstart = true;

    private void StartDriveSound()
    {
        if (string.IsNullOrEmpty(m_DriveSoundName))
            return;
        var sound = SoundManager.Instance;
        // a loop still fading out after a brake would be left alone by a new start and then stop: it fades back in
        if (sound?.GetEffectLoopFromDic(m_DriveSoundName) is not null)
            sound.EffectLoopFadeIn(m_DriveSoundName, 1f);
        else
            sound?.PlayEffectLoop(m_DriveSoundName, 1f, 1f);
        s_DriveSoundOwner = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var idle in m_Dic.Values)
            foreach (var e in idle)
                if (e.BuildingCtr?.m_Image is { } img)
                    Tweens.Kill(img);
        OnLoopDestroyed();
        // a newer loop may hold the static and the drive sound by now: only this loop's own are let go
        if (mIntance == this)
            mIntance = null;
        if (s_DriveSoundOwner == this)
        {
            s_DriveSoundOwner = null;
            if (m_EndCloseDriveSound && !string.IsNullOrEmpty(m_DriveSoundName))
                SoundManager.Instance?.EffectLoopFadeOut(m_DriveSoundName, 1.2f);
        }
    }

    // ---- the steering, speed, shakes and road events fill these ----

    /// <summary>Per-frame work, step 1: the running speed change advances.</summary>
    partial void OnSpeedChange(float deltaTime);

    /// <summary>Init: the shakes start when the loop is set up driving.</summary>
    partial void OnStartShakes();

    /// <summary>Init: the first turn countdown is drawn.</summary>
    partial void OnDrawTurnCountDown();

    /// <summary>Init: the turn countdown task starts; both shake countdowns take the given value.</summary>
    partial void OnStartTurnCountDown(int shakeCountDown);

    /// <summary>Road step 1: the pending end of a road event advances.</summary>
    partial void OnRoadStepEventEnd();

    /// <summary>Road step 2: the road events are examined and the passed site counted.</summary>
    partial void OnRoadStepEvents();

    /// <summary>Road step 3: a steering plate is placed when due.</summary>
    partial void OnRoadStepPlate();

    /// <summary>Road step 8: old steering plates are recycled.</summary>
    partial void OnRoadStepRecyclePlates();

    /// <summary>Road step 9: the turn, hold and shake countdowns advance.</summary>
    partial void OnRoadStepCountDowns();

    /// <summary>A placed brake sign brakes the car (time 1, not slow).</summary>
    partial void OnBrakeSign();

    /// <summary>The loop goes away: the shake tasks end and the shake target's tweens stop.</summary>
    partial void OnLoopDestroyed();
}
