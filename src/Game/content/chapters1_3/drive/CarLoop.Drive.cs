using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The road's motion: linear speed ramps (start, speed-up, brake), turns taken in turn from a list every few passed
/// sites with the lateral value that bends the road, warning plates beside the road while a bend comes, the car's
/// shakes and bob, and the scripted road events. Distances are counted in passed sites (road steps).
/// </summary>
public partial class CarLoop
{
    public const string ShakeTaskName = "Carloop_Shake";
    public const string ShakeZTaskName = "Carloop_ShakeZ";

    private static readonly Vector3 PlatePlace = new(-150, 0, -150);

    // ---- configured values ----

    /// <summary>Rate factor of the lateral value: a bend ramps at this times the speed, per second.</summary>
    public float m_TurnStrength = 100f;

    /// <summary>Road steps from the start of a turn to the start of its ramp.</summary>
    public int m_StartTurnWaitTime = 12;

    /// <summary>Road steps the full lateral value is held.</summary>
    public int m_TurnKeepTime = 5;

    /// <summary>Road steps between turns, from x (included) to y (excluded).</summary>
    public Vector2 m_TurnInterval;

    /// <summary>Directions of the turns in order, true for right; used round and round.</summary>
    public bool[] m_TurnList = Array.Empty<bool>();

    /// <summary>Road steps between two warning plates.</summary>
    public int m_SteeringPlateInterval = 2;

    /// <summary>The part of the road that the car views move and turn (the loop's own object when unset).</summary>
    public Transform? m_ViewRoot;

    /// <summary>What shakes and bobs with the car.</summary>
    public Transform? m_ShakeTtran;

    public string m_ShakeSound = "";

    /// <summary>Road steps between shakes, from x (included) to y (excluded).</summary>
    public Vector2 m_ShakeInterval;

    // ---- run-time state ----
    [NonSerialized] public float m_TargetSpeed;
    [NonSerialized] public float m_Acceleration;
    [NonSerialized] public float m_CurrentAccelerationTime;
    [NonSerialized] public float m_KeepEndTime;
    [NonSerialized] public bool startAcceleration;

    [NonSerialized] public bool m_LRBack;
    [NonSerialized] public int m_CurrentTurnCountDown;
    [NonSerialized] public int m_CurrentTurnKeepCountDown;
    [NonSerialized] public int m_TurnListIndex;
    [NonSerialized] public float m_SteeringGenerateCount;
    [NonSerialized] public Coroutine? m_TurnCountDownCoro;

    [NonSerialized] public int m_CurrentShakeCountDown;
    [NonSerialized] public int m_CurrentShakeZCountDown;

    [NonSerialized] public List<CarLoopEvent> m_EventList = new();
    [NonSerialized] public int m_PassBuildingNum;
    [NonSerialized] public CarLoopEventWaitInfo? m_WaitEventEnd;

    /// <summary>Bumped by every start of the car, so that the end of an earlier brake knows it is stale.</summary>
    [NonSerialized] public int m_DriveGeneration;

    // the running turn: its rate as given, its working rate and its hold; one task steps it, so a turn makes nothing
    private bool _turning;
    private float _turnRate;
    private float _turnWorkRate;
    private int _turnHold;
    private Coroutine? _turnTask;
    private bool _shaking;
    private ShakeTweener? _nod;
    private ShakeTweener? _tilt;

    /// <summary>A turn is running (waiting, ramping out, holding or ramping back).</summary>
    public bool m_TurnCoro => _turning;

    /// <summary>The shake tasks run.</summary>
    public bool IsShaking => _shaking;

    private static float Sign(float a) => a >= 0 ? 1f : -1f;

    private int Draw(Vector2 range) => m_Random.Range((int)range.X, (int)range.Y);

    // ---- speed ----

    /// <summary>Ramps to cruising speed over 4 s (a quarter of it per second, whatever the speed now), starts the drive sound and the shakes.</summary>
    public void StartCar()
    {
        m_DriveGeneration++;
        m_TargetSpeed = m_MoveSpeed;
        m_CurrentAccelerationTime = 4f;
        m_KeepEndTime = 4f;
        m_Acceleration = m_MoveSpeed * 0.25f;
        startAcceleration = true;
        StartDriveSound();
        StartShakeCountDown();
    }

    /// <summary>A linear ramp to the target over the time (1 s when the time is 0 or less).</summary>
    public void ChangeSpeed(float target, float time)
    {
        if (time <= 0)
            time = 1f;
        m_TargetSpeed = target;
        m_CurrentAccelerationTime = time;
        m_KeepEndTime = time;
        m_Acceleration = (target - m_CurrentSpeed) / time;
        startAcceleration = true;
    }

    /// <summary>
    /// Brakes to a stand: never shorter than 0.1 s nor longer than two rings of sites take to pass; a running turn
    /// stops where it is; the shakes stop at the end unless the car was started again meanwhile; the drive sound
    /// fades and, unless slow, the brake sounds.
    /// </summary>
    public float StartBrake(float time, bool slow)
    {
        var t = MathF.Max(time, 0.1f);
        if (m_CurrentSpeed > 0)
            t = MathF.Min(t, 2f * m_BuildingSiteZLength / m_CurrentSpeed);
        Log.i(string.Format(CultureInfo.InvariantCulture, "刹车时间 t {0}", t));
        m_TargetSpeed = 0f;
        m_CurrentAccelerationTime = t;
        m_KeepEndTime = t;
        m_Acceleration = -m_CurrentSpeed / t;
        startAcceleration = true;
        _turning = false;
        var generation = m_DriveGeneration;
        DelayStart(t, () =>
        {
            if (generation == m_DriveGeneration)
                StopShakeCountDown();
        });
        if (!string.IsNullOrEmpty(m_DriveSoundName))
            SoundManager.Instance?.EffectLoopFadeOut(m_DriveSoundName, 1f);
        if (!slow && !string.IsNullOrEmpty(m_BrakeSoundName))
            SoundManager.Instance?.PlayEffect(m_BrakeSoundName);
        return t;
    }

    partial void OnSpeedChange(float deltaTime)
    {
        if (!startAcceleration)
            return;
        m_CurrentSpeed += m_Acceleration * deltaTime;
        m_CurrentAccelerationTime -= deltaTime;
        if (m_CurrentAccelerationTime <= 0)
        {
            startAcceleration = false;
            m_CurrentSpeed = m_TargetSpeed;
        }
    }

    partial void OnBrakeSign() => StartBrake(1f, false);

    // ---- turns ----

    partial void OnDrawTurnCountDown() => m_CurrentTurnCountDown = Draw(m_TurnInterval);

    partial void OnStartTurnCountDown(int shakeCountDown)
    {
        m_CurrentShakeCountDown = shakeCountDown;
        m_CurrentShakeZCountDown = shakeCountDown;
        _turnTask ??= StartCoroutine(TurnStepTask());
        StartTurnCountDown();
    }

    /// <summary>Starts the task that takes the next turn once its countdown has run out; nothing while it runs.</summary>
    public void StartTurnCountDown()
    {
        if (m_TurnCountDownCoro is not null || m_TurnList.Length == 0)
            return;
        m_TurnCountDownCoro = StartCoroutine(TurnCountDown());
    }

    public void StopTurnCountDown()
    {
        if (m_TurnCountDownCoro is null)
            return;
        StopCoroutine(m_TurnCountDownCoro);
        m_TurnCountDownCoro = null;
    }

    private IEnumerator TurnCountDown()
    {
        while (true)
        {
            while (!(isstart && !_turning && m_CurrentTurnCountDown < 0))
                yield return null;
            if (m_TurnList[m_TurnListIndex])
                TurnRight();
            else
                TurnLeft();
            m_TurnListIndex = (m_TurnListIndex + 1) % m_TurnList.Length;
            yield return null;
        }
    }

    public void TurnLeft()
    {
        Log.i("向左");
        Turn(-1f);
    }

    public void TurnRight()
    {
        Log.i("向右");
        Turn(1f);
    }

    private void Turn(float side)
    {
        m_DesLRValue = side * m_MaxLRValue;
        if (!_turning)
            TurnValueChange(side * m_TurnStrength, m_TurnKeepTime);
        m_CurrentTurnCountDown = Draw(m_TurnInterval);
    }

    /// <summary>Starts a turn with rate <paramref name="rate"/> and a hold of <paramref name="hold"/> road steps; the next road step places a plate.</summary>
    public void TurnValueChange(float rate, int hold)
    {
        _turning = true;
        _turnRate = rate;
        _turnWorkRate = rate;
        _turnHold = hold;
        // a new turn has not reached its height, whatever a turn stopped by a brake left behind
        m_LRBack = false;
        m_CurrentTurnKeepCountDown = m_StartTurnWaitTime;
        m_SteeringGenerateCount = m_SteeringPlateInterval;
    }

    // runs every frame, also while the loop is paused: a running turn keeps changing the lateral value
    private IEnumerator TurnStepTask()
    {
        while (true)
        {
            if (_turning)
                StepTurn(Time.deltaTime);
            yield return null;
        }
    }

    /// <summary>One frame of the running turn: the end on crossing zero, the ramp once the wait is over, the turn back at the height.</summary>
    public void StepTurn(float deltaTime)
    {
        if (!_turning)
            return;
        if (Sign(_turnWorkRate) * Sign(_turnRate) < 0 && Sign(_turnRate) * Sign(m_CurrentLRValue) < 0)
        {
            m_CurrentLRValue = 0f;
            _turning = false;
            m_LRBack = false;
            Log.i("归位  结束");
            return;
        }
        if (m_CurrentTurnKeepCountDown <= 0)
            m_CurrentLRValue += _turnWorkRate * m_CurrentSpeed * deltaTime;
        if (Sign(_turnWorkRate) * Sign(_turnRate) > 0 && MathF.Abs(m_CurrentLRValue) >= m_MaxLRValue)
        {
            m_CurrentLRValue = m_MaxLRValue * Sign(m_CurrentLRValue);
            m_LRBack = true;
            m_CurrentTurnKeepCountDown = _turnHold;
            _turnWorkRate = -_turnRate;
            }
    }

    // ---- plates ----

    partial void OnRoadStepPlate()
    {
        if (!((m_CurrentTurnKeepCountDown > 0 || MathF.Abs(m_CurrentLRValue) > 20) && !m_LRBack))
            return;
        m_SteeringGenerateCount += 1;
        if (m_SteeringGenerateCount < m_SteeringPlateInterval)
            return;
        m_SteeringGenerateCount = 0;
        var lane = m_DesLRValue > 0 ? m_Left : m_Right;
        var plate = TakePlate();
        if (plate?.Obj is null)
            return;
        var t = plate.Obj.transform;
        t.SetParent(lane[m_RoadIndex], false);
        t.localPosition = PlatePlace;
        t.localScale = Vector3.One;
        plate.BuildingCtr?.ChangeView(m_ViewIndex);
        if (plate.BuildingCtr?.m_Image is { } img)
            FadeIn(img);
        m_SteeringPlateList.Add(plate);
    }

    private CarLoopInfo? TakePlate()
    {
        CarLoopInfo plate;
        if (m_SteeringPlatePool.Count > 0)
        {
            plate = m_SteeringPlatePool[^1];
            m_SteeringPlatePool.RemoveAt(m_SteeringPlatePool.Count - 1);
        }
        else if (m_SteeringPlateObj?.Obj is { } template)
        {
            plate = CarLoopInfo.Pooled(m_SteeringPlateObj, SceneObject.Instantiate(template, m_Pool));
            SetColor(plate, Hidden);
        }
        else
        {
            return null;
        }
        plate.Obj!.SetActive(true);
        return plate;
    }

    // The front site's plates go back to the pool as it comes to the front, those on the left first. A plate is
    // taken off the site it stands on (not simply the oldest), so one on a bare site never comes round again.
    partial void OnRoadStepRecyclePlates()
    {
        var i = (m_RoadIndex - 1 + m_BuildingSiteLength) % m_BuildingSiteLength;
        RecyclePlatesOn(m_Left[i]);
        RecyclePlatesOn(m_Right[i]);
    }

    private void RecyclePlatesOn(Transform site)
    {
        for (var k = 0; k < m_SteeringPlateList.Count;)
        {
            var plate = m_SteeringPlateList[k];
            if (plate.Obj is null || plate.Obj.transform.parent != site)
            {
                k++;
                continue;
            }
            m_SteeringPlateList.RemoveAt(k);
            RecyclePlate(plate);
        }
    }

    private void RecyclePlate(CarLoopInfo plate)
    {
        plate.Obj!.SetActive(false);
        plate.Obj.transform.SetParent(m_Pool, false);
        if (plate.BuildingCtr?.m_Image is { } img)
            StopFade(img);
        SetColor(plate, Hidden);
        m_SteeringPlatePool.Add(plate);
    }

    // ---- countdowns ----

    partial void OnRoadStepCountDowns()
    {
        if (!_turning)
            m_CurrentTurnCountDown--;
        if (m_CurrentTurnKeepCountDown > 0)
            m_CurrentTurnKeepCountDown--;
        m_CurrentShakeCountDown--;
        m_CurrentShakeZCountDown--;
    }

    // ---- shakes ----

    partial void OnStartShakes() => StartShakeCountDown();

    /// <summary>Starts the two shake tasks (replacing running ones) and the bob of the shaking object.</summary>
    public void StartShakeCountDown()
    {
        AddCoroutine(ShakeTaskName, ShakeTask(false));
        AddCoroutine(ShakeZTaskName, ShakeTask(true));
        _shaking = true;
        if (m_ShakeTtran is null)
            return;
        Tweens.Kill(m_ShakeTtran);
        _nodOffset = _tiltOffset = Vector3.Zero;
        m_ShakeTtran.TweenLocalMoveY(-2f, 0.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Stops both shake tasks and the shaking object's tweens; it settles back to height 0, level.</summary>
    public void StopShakeCountDown()
    {
        RemoveCoroutine(ShakeTaskName);
        RemoveCoroutine(ShakeZTaskName);
        _shaking = false;
        if (m_ShakeTtran is null || m_ShakeTtran.IsDestroyed)
            return;
        Tweens.Kill(m_ShakeTtran);
        _nodOffset = _tiltOffset = Vector3.Zero;
        m_ShakeTtran.TweenLocalMoveY(0f, 0.2f).SetEase(Ease.InSine);
        // a shake stopped halfway would leave the car nodded or tilted: it levels out with the bob
        m_ShakeTtran.TweenLocalRotate(Vector3.Zero, 0.2f).SetEase(Ease.InSine);
    }

    private IEnumerator ShakeTask(bool tilt)
    {
        while (true)
        {
            while (!(isstart && (tilt ? m_CurrentShakeZCountDown : m_CurrentShakeCountDown) < 0))
                yield return null;
            if (tilt)
                ShakeZ();
            else
                Shake();
            yield return null;
        }
    }

    /// <summary>A short nod of the car about x, with its sound; the next one comes after a drawn number of road steps.</summary>
    public void Shake()
    {
        if (!string.IsNullOrEmpty(m_ShakeSound))
            SoundManager.Instance?.PlayEffect(m_ShakeSound);
        m_CurrentShakeCountDown = Draw(m_ShakeInterval);
        _nod = ShakeAgain(_nod, 0.5f, new Vector3(1, 0, 0), tilt: false);
    }

    /// <summary>A slow sideways tilt of the car; the next comes after half a drawn interval and one.</summary>
    public void ShakeZ()
    {
        m_CurrentShakeZCountDown = Draw(m_ShakeInterval) / 2 + 1;
        _tilt = ShakeAgain(_tilt, 2f, new Vector3(0, 0, 1.2f), tilt: true);
    }

    // The nod and the tilt each shake an offset of their own, and the car's rotation is the two added to level, so
    // while both run each shows (a shake writing the whole rotation would undo the other every frame). Each shake is
    // kept when it ends and shaken again, so a shake makes nothing; each shakes about level, so one started again
    // before the last ended does not drift. One killed with the shake target's tweens (a stop or a start of the
    // shakes) is made anew.
    private Vector3 _nodOffset;
    private Vector3 _tiltOffset;

    private ShakeTweener? ShakeAgain(ShakeTweener? kept, float duration, Vector3 strength, bool tilt)
    {
        if (m_ShakeTtran is null)
            return null;
        if (kept is { IsActive: true } && kept.Target == m_ShakeTtran)
        {
            kept.Reshake();
            return kept;
        }
        var target = m_ShakeTtran;
        var shake = tilt
            ? Tweens.Shake(static () => Vector3.Zero, v => { _tiltOffset = v; ShowShakes(target); }, duration, strength, 6, 30, true)
            : Tweens.Shake(static () => Vector3.Zero, v => { _nodOffset = v; ShowShakes(target); }, duration, strength, 6, 30, true);
        return shake.SetTarget(target).SetAutoKill(false);
    }

    private void ShowShakes(Transform target)
    {
        if (!target.IsDestroyed)
            target.localEulerAngles = _nodOffset + _tiltOffset;
    }

    partial void OnLoopDestroyed()
    {
        RemoveCoroutine(ShakeTaskName);
        RemoveCoroutine(ShakeZTaskName);
        if (m_ShakeTtran is not null)
            Tweens.Kill(m_ShakeTtran);
    }

    // ---- road events ----

    /// <summary>Installs the road events, in order, and starts counting passed sites from 0.</summary>
    public void InitEvent(IReadOnlyList<CarLoopEvent>? events)
    {
        Log.i("初始化事件");
        m_PassBuildingNum = 0;
        m_EventList.Clear();
        if (events is null)
            return;
        foreach (var e in events)
            if (e is not null)
                m_EventList.Add(e);
    }

    partial void OnRoadStepEventEnd()
    {
        if (m_WaitEventEnd is not { m_IsDo: false } wait)
            return;
        wait.m_Count++;
        if (wait.m_Count >= wait.m_Event.m_WaitGenerateBuildingNum)
            StartEventEnd(wait);
    }

    // apart from the count above: the callback's captured state is made where the captured variable is declared, so
    // here it is made only when an end starts, not at every road step
    private void StartEventEnd(CarLoopEventWaitInfo wait)
    {
        wait.m_IsDo = true;
        if (wait.m_Event.m_EndOp is not { IsDestroyed: false } end)
        {
            EndEvent(wait);
            return;
        }
        end.CompleteTween(() => EndEvent(wait));
    }

    // the end's order: the scene change starts, the key is saved, the pending end is cleared
    private void EndEvent(CarLoopEventWaitInfo wait)
    {
        var e = wait.m_Event;
        if (e.m_GoScene >= 0)
            Game.Gameplay.ChapterMgr.nowChapter?.EnterSceneSlow(e.m_GoScene, null);
        if (!string.IsNullOrEmpty(e.m_CompleteName))
            GameDataMgr.SaveOperation(e.m_CompleteName, "1");
        if (m_WaitEventEnd == wait)
            m_WaitEventEnd = null;
    }

    partial void OnRoadStepEvents()
    {
        m_PassBuildingNum++;
        if (m_WaitEventEnd is not null)
            return;
        for (var i = 0; i < m_EventList.Count; i++)
        {
            var e = m_EventList[i];
            if (m_PassBuildingNum > e.m_NeedBuildingNum && m_ViewIndex == e.m_TriggerView
                && !GameDataMgr.IsDoOperation(e.m_CompleteName)
                && (string.IsNullOrEmpty(e.m_PreOp) || GameDataMgr.IsDoOperation(e.m_PreOp)))
                DoEvent(e);
        }
    }

    private void DoEvent(CarLoopEvent e)
    {
        Log.i("开始事件");
        if (!string.IsNullOrEmpty(e.m_BuildingName))
        {
            switch (e.m_BuildingPos)
            {
                case 2:
                    GenerateMidBuilding(e.m_BuildingName);
                    break;
                case 0:
                case 1:
                    AddGenerateBuilding(e.m_BuildingName, e.m_BuildingPos == 1, true);
                    break;
            }
        }
        if (e.m_BeforeOp is { IsDestroyed: false } before)
            before.DoCompleteTween();
        if (e.m_EndOp is not null)
            m_WaitEventEnd = new CarLoopEventWaitInfo(e);
    }
}
