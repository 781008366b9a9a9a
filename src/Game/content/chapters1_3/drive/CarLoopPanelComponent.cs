using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Assets;
using Game.Core;
using Game.Gameplay;
using Game.UI.Effects;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The driving loop's owner on a drive scene's panel. When the panel opens it copies the road template "CarLoop"
/// from "prefabs" into <see cref="m_CarLoopContain"/>, hands it the panel's tables, speed, events and views, and
/// decides from progress keys whether the car already drives. The scene's content then starts, speeds up and brakes
/// the car through it, with the speed blur, the bobbing car frame and the camera zoom, and switches car views behind
/// the curtain.
/// </summary>
public class CarLoopPanelComponent : GameBase
{
    public const string TemplateBundle = "prefabs";
    public const string TemplateName = "CarLoop";

    /// <summary>One car view: where the road stands and how it is turned, and the car's frame shown with it.</summary>
    [Serializable]
    public sealed class CarViewInfo
    {
        public Vector3 m_Pos;

        public Vector3 m_Rotate;

        public SceneObject? m_CarFrame;

        /// <summary>An object of the view that the content uses; not switched here.</summary>
        public SceneObject? m_Touch;
    }

    /// <summary>Keys that must all be done for the car to drive when the panel opens (none: it drives).</summary>
    public string[] m_CarOperatingConditon = Array.Empty<string>();

    public bool m_IsRain;

    public bool m_IsFog;

    /// <summary>Handed to the loop: its drive sound fades when it goes away.</summary>
    public bool m_EndCloseSound;

    /// <summary>Where the road is copied to (this object when unset).</summary>
    public RectTransform? m_CarLoopContain;

    public Sprite? m_RoadTexture;

    public Sprite? m_SkyTexture;

    /// <summary>Once this key is done the road opens under <see cref="m_SkyChangeTexture"/> instead (a sky the drive changed on the way).</summary>
    public string m_SkyChangeOp = "";

    public Sprite? m_SkyChangeTexture;

    public List<CarLoop.CarLoopInfo> m_BuildingInfos = new();
    public List<CarLoop.CarLoopInfo> m_SpecailBuildingInfos = new();
    public CarLoop.CarLoopInfo? m_SteeringPlateObj;
    public List<CarLoop.CarLoopInfo> m_DecorateInfos = new();
    public List<CarLoop.CarLoopInfo> m_DecorateDownInfos = new();

    /// <summary>The road made by <see cref="CreateCarLoop"/>.</summary>
    [NonSerialized]
    public CarLoop? m_CarLoop;

    /// <summary>The first shake comes after this many road steps and one.</summary>
    public int m_ShakeDefaultCountDown;

    /// <summary>Once this key is done the first shake countdown is <see cref="m_ShakeChangeCountDown"/>.</summary>
    public string m_ShakeCountDownChangeOp = "";

    public int m_ShakeChangeCountDown;

    /// <summary>The car's frame, which bobs while the car drives.</summary>
    public RectTransform? m_CarFrameShake;

    public float m_MoveSpeed = 1500f;

    public int m_InitViewIndex;

    public CarViewInfo[] m_ViewInfos = Array.Empty<CarViewInfo>();

    public CarLoopEvent[] m_CarLoopEvent = Array.Empty<CarLoopEvent>();

    /// <summary>The speed blur; when unset, the first one on this object or below it (the road's picture carries one).</summary>
    public JBlur? m_JBlur;

    /// <summary>True from a start of the car to a stop of the loop (the developer page reads it).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The ids queued on the right through <see cref="AddRightBuilding"/>.</summary>
    public List<string> QueuedRightBuildings { get; } = new();

    private bool _faultReported;

    // bumped by every start, so that a slow brake's late end leaves the bob of a car started again alone
    private int _generation;

    /// <summary>Every key of the condition list is done; true for an empty list.</summary>
    public bool m_IsOperating
    {
        get
        {
            foreach (var key in m_CarOperatingConditon)
                if (!string.IsNullOrEmpty(key) && !GameDataMgr.IsDoOperation(key, false))
                    return false;
            return true;
        }
    }

    public bool isstart => m_CarLoop?.isstart ?? false;

    /// <summary>The part of the road that the car views move and turn.</summary>
    public Transform? RoadTran => m_CarLoop is { } loop ? loop.m_ViewRoot ?? loop.transform : null;

    /// <summary>
    /// A panel without tables has no road to drive; with tables they must be usable, the start view one of the views
    /// and every event's scene an index (the chapter's scenes are checked when the road is made).
    /// </summary>
    protected override string? ContentFault()
    {
        if (m_BuildingInfos.Count == 0 && m_DecorateInfos.Count == 0)
            return null;
        if (CarLoop.TableFault(m_BuildingInfos, m_SpecailBuildingInfos, m_SteeringPlateObj, m_DecorateInfos, m_DecorateDownInfos) is { } table)
            return table;
        if (m_InitViewIndex < 0 || (m_ViewInfos.Length > 0 && m_InitViewIndex >= m_ViewInfos.Length))
            return $"m_InitViewIndex {m_InitViewIndex} 不在 m_ViewInfos 的 {m_ViewInfos.Length} 个视角中";
        for (var i = 0; i < m_CarLoopEvent.Length; i++)
            if (m_CarLoopEvent[i] is { m_GoScene: < -1 } e)
                return $"m_CarLoopEvent[{i}] ({e.m_CompleteName}) 的 m_GoScene {e.m_GoScene} 不是场景";
        return null;
    }

    // what the made road and the running chapter show wrong: no blur anywhere, an event's scene the chapter lacks
    private string? RunFault()
    {
        if (m_JBlur is null)
            return "m_JBlur 未设置，面板和道路上都没有 JBlur";
        if (GameDataMgr.ChapterAbCfgs?.GetCurrentChapterAllScene() is { } scenes)
            for (var i = 0; i < m_CarLoopEvent.Length; i++)
                if (m_CarLoopEvent[i] is { m_GoScene: >= 0 } e && e.m_GoScene >= scenes.Count)
                    return $"m_CarLoopEvent[{i}] ({e.m_CompleteName}) 的 m_GoScene {e.m_GoScene} 本章没有这个场景";
        return null;
    }

    /// <summary>
    /// Copies the road into the panel and sets it up: tables, events, speed, driving or standing, first shake, sky,
    /// rain and fog, blur and bob, road texture. Content it cannot work with leaves the panel without a road and logs
    /// one error line. A second call keeps the road made by the first.
    /// </summary>
    public CarLoop? CreateCarLoop()
    {
        if (m_CarLoop is { IsDestroyed: false })
            return m_CarLoop;
        if ((ContentFault() is { } fault))
        {
            Report(fault);
            return null;
        }
        var template = ABMgr.LoadAsset<SceneObject>(TemplateBundle, TemplateName);
        if (template is null)
        {
            Report("没有道路模板 " + TemplateName);
            return null;
        }
        var copy = SceneObject.Instantiate(template, m_CarLoopContain ?? transform);
        copy.Name = TemplateName;
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localScale = Vector3.One;
        var loop = copy.GetComponentInChildren<CarLoop>(true);
        m_JBlur ??= GetComponentInChildren<JBlur>(true);
        if (loop is null || RunFault() is { } late)
        {
            Report(loop is null ? "道路模板没有 CarLoop" : RunFault()!);
            m_JBlur = null;
            EngineObject.DestroyImmediate(copy);
            return null;
        }
        copy.SetActive(true);
        m_CarLoop = loop;

        loop.InitBuildingInfos(m_BuildingInfos, m_SpecailBuildingInfos, m_SteeringPlateObj, m_DecorateInfos, m_DecorateDownInfos);
        loop.InitEvent(m_CarLoopEvent);
        loop.m_MoveSpeed = m_MoveSpeed;
        var operating = m_IsOperating;
        var shake = GameDataMgr.IsDoOperation(m_ShakeCountDownChangeOp, false) ? m_ShakeChangeCountDown : m_ShakeDefaultCountDown;
        loop.Init(operating, m_InitViewIndex, m_EndCloseSound, shake);
        if (OpeningSky() is { } sky)
            loop.InitSkyMat(sky.Texture);
        if (m_IsRain)
            loop.EnableSplash();
        else
            loop.DisableSplash();
        if (m_IsFog)
            loop.EnableFog();
        else
            loop.DisableFog();
        ApplyView(m_InitViewIndex);
        if (operating)
        {
            IsRunning = true;
            m_JBlur!.StartAnim(0f);
            StartCarFrameShake();
        }
        if (m_RoadTexture is not null)
            loop.m_RoadMatCtr?.ChangeRoadTexture(m_RoadTexture.Texture);
        return loop;
    }

    // the sky the road opens under: the changed one once its key is done, so a panel made again keeps it
    private Sprite? OpeningSky() =>
        m_SkyChangeTexture is not null && GameDataMgr.IsDoOperation(m_SkyChangeOp, false) ? m_SkyChangeTexture : m_SkyTexture;

    private void Report(string fault)
    {
        if (_faultReported)
            return;
        _faultReported = true;
        Log.e($"CarLoopPanelComponent {gameObject.Name}: {fault}");
    }

    // ---- driving ----

    /// <summary>Starts the car: the loop ramps to cruising speed, the blur comes in over 1.5 s, the frame bobs.</summary>
    public virtual void StartCar()
    {
        IsRunning = true;
        if (m_CarLoop is not { isinit: true } loop)
            return;
        _generation++;
        loop.StartCar2();
        loop.StartCar();
        m_JBlur?.StartAnim(1.5f);
        StartCarFrameShake();
    }

    /// <summary>Speeds up to 1.2 times cruising speed over the time (1 s when 0 or less); the blur strengthens over the time as given.</summary>
    public void ChangeSpeed120(float time)
    {
        Log.i("加速");
        if (m_CarLoop is not { isinit: true } loop)
            return;
        loop.ChangeSpeed(loop.m_MoveSpeed * 1.2f, time);
        m_JBlur?.ChangeSpeedAnim(0.005f, time);
    }

    /// <summary>Brakes in 1 s with the brake sound, the blur fading out, the bob stopping and the camera zooming in and back.</summary>
    public virtual void StartBrake()
    {
        if (m_CarLoop is not { isinit: true } loop)
            return;
        loop.StartBrake(1f, false);
        m_JBlur?.EndAnim(1.5f);
        StopCarFrameShake();
        GameRoot.Instance?.DoZoom2(60, 300, 1.3f, 0.8f, null, null, true, null);
        DelayStart(1.3f, static () => GameRoot.Instance?.DoZoom(0, 0, 1f, 0.6f, null, null, false));
    }

    /// <summary>Brakes over the time without the brake sound or a zoom; the blur fades over the time and then the bob stops.</summary>
    public void StartBrakeSlow(float time)
    {
        if (m_CarLoop is not { isinit: true } loop)
            return;
        loop.StartBrake(time, true);
        m_JBlur?.EndAnim(time);
        var generation = _generation;
        DelayStart(time, () =>
        {
            if (generation == _generation)
                StopCarFrameShake();
        });
    }

    /// <summary>Pauses the road where it stands, with its countdowns.</summary>
    public virtual void StopCarLoop()
    {
        IsRunning = false;
        m_CarLoop?.StopCar2();
    }

    public void StartBrakeRotateRoadAnim(float time) => TiltRoad(new Vector3(-23, 0, 0), time);

    public void EndBrakeRotateRoadAnim(float time) => TiltRoad(new Vector3(-20, 0, 0), time);

    private void TiltRoad(Vector3 angles, float time)
    {
        var road = m_CarLoopContain ?? transform;
        road.TweenLocalRotate(angles, time);
    }

    private void StartCarFrameShake()
    {
        if (m_CarFrameShake is null)
            return;
        Tweens.Kill(m_CarFrameShake);
        m_CarFrameShake.TweenLocalMoveY(2f, 0.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopCarFrameShake()
    {
        if (m_CarFrameShake is null)
            return;
        Log.i("停止车内抖动");
        Tweens.Kill(m_CarFrameShake);
        m_CarFrameShake.TweenLocalMoveY(0f, 0.1f);
    }

    // ---- views ----

    /// <summary>Switches to car view <paramref name="index"/> behind a 0.2 s curtain; an index outside the views does nothing.</summary>
    public void ChangeCarView(int index)
    {
        if (index < 0 || index >= m_ViewInfos.Length)
            return;
        GameTransition.Play(() =>
        {
            GameTransition.Hide(null, 0.2f);
            ApplyView(index);
        }, 0.2f);
    }

    /// <summary>The same behind a 1 s curtain, which opens once the view has changed.</summary>
    public void ChangeCarViewSlow(int index)
    {
        if (index < 0 || index >= m_ViewInfos.Length)
            return;
        GameTransition.Play(() =>
        {
            ApplyView(index);
            GameTransition.Hide(null, 1f);
        }, 1f);
    }

    private void ApplyView(int index)
    {
        if (IsDestroyed || index < 0 || index >= m_ViewInfos.Length)
        {
            m_CarLoop?.ChangeView(index);
            return;
        }
        var view = m_ViewInfos[index];
        if (RoadTran is { } road)
        {
            road.localPosition = view.m_Pos;
            road.localEulerAngles = view.m_Rotate;
        }
        for (var i = 0; i < m_ViewInfos.Length; i++)
            m_ViewInfos[i]?.m_CarFrame?.SetActive(i == index);
        m_CarLoop?.ChangeView(index);
    }

    /// <summary>The car view shown now.</summary>
    public int ViewIndex => m_CarLoop?.m_ViewIndex ?? m_InitViewIndex;

    // ---- buildings and sky ----

    public void ChangeSkyMat(Sprite sky)
    {
        if (sky is not null)
            m_CarLoop?.ChangeSkyMat(sky.Texture);
    }

    public void AddLeftBuilding(string id) => m_CarLoop?.AddGenerateBuilding(id, false, false);

    public virtual void AddRightBuilding(string id)
    {
        QueuedRightBuildings.Add(id);
        m_CarLoop?.AddGenerateBuilding(id, true, false);
    }

    public void GenerateMidBuilding(string id) => m_CarLoop?.GenerateMidBuilding(id);

    public void RemoveMidBuilding() => m_CarLoop?.RemoveMidBuilding();

    public void GenerateEndBuilding(SceneObject obj) => m_CarLoop?.GenerateEndBuilding(obj);

    public void DeleteEndBuilding() => m_CarLoop?.DeleteEndBuilding();

    // ---- for the in-car animation ----

    public float GetCurrentLRValue() => m_CarLoop?.m_CurrentLRValue ?? 0f;

    public float GetDesLRValue() => m_CarLoop?.m_DesLRValue ?? 0f;

    public float GetMaxLRValue() => m_CarLoop?.m_MaxLRValue ?? 0f;

    public float GetCurrentSpeed() => m_CarLoop?.m_CurrentSpeed ?? 0f;

    /// <summary>
    /// Seconds the bend takes from its lateral value now to its target: the bend ramps at the rate times the speed
    /// per second, so the difference is divided by both; 0 while the car stands.
    /// </summary>
    public float GetSteeringTime()
    {
        if (m_CarLoop is not { } loop)
            return 0f;
        return TurnTime(MathF.Abs(loop.m_DesLRValue - loop.m_CurrentLRValue), loop);
    }

    /// <summary>Seconds the bend takes from its lateral value now back to straight, in the same units.</summary>
    public float GetHomingTime()
    {
        if (m_CarLoop is not { } loop)
            return 0f;
        return TurnTime(MathF.Abs(loop.m_CurrentLRValue), loop);
    }

    private static float TurnTime(float distance, CarLoop loop)
    {
        var rate = MathF.Abs(loop.m_TurnStrength) * loop.m_CurrentSpeed;
        return rate > 0 ? distance / rate : 0f;
    }
}
