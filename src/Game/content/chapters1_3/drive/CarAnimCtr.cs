using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using Q_SDK;

namespace Game.Chapters;

/// <summary>
/// Sways what is inside the car with the road: the steering wheel turns into a bend and back, charms lean with the
/// lateral value (the shortest way round), hanging things swing with the speed. The wheel's moves are handlers of
/// the loop's named events, which content registers for this component (<see cref="CarAnimEventBinding"/>); every
/// listener it owns goes with it. Nothing moves until the panel's road is set up.
/// </summary>
public class CarAnimCtr : GameBase
{
    public const float TimeWrap = 31.415928f;

    /// <summary>An object that leans with the lateral value.</summary>
    [Serializable]
    public sealed class ObjInCarRotateByLRAnimInfo
    {
        public Transform? m_Tran;

        /// <summary>Degrees per unit of lateral value.</summary>
        public float m_Scale;

        /// <summary>Easing rate per second.</summary>
        public float m_Damp;
    }

    /// <summary>An object that swings with the speed.</summary>
    [Serializable]
    public sealed class ObjInCarRotateByDisAnimInfo
    {
        public Transform? m_Tran;

        /// <summary>The swing fades out as the lateral value grows (still at its height).</summary>
        public bool m_HasLRIsDisable;

        public float m_Amplitude;

        /// <summary>Angular frequency against the swing phase.</summary>
        public float m_WaveLengthScale;
    }

    public PanelBase? m_Panel;
    public Transform? m_SteeringTrans;
    public float m_MoveX2RotateScale = -0.05f;
    public float m_AnimDelayTime = 0.5f;
    public ObjInCarRotateByLRAnimInfo[] m_RotateByLRObjs = Array.Empty<ObjInCarRotateByLRAnimInfo>();
    public ObjInCarRotateByDisAnimInfo[] m_RotateBySpeedObjs = Array.Empty<ObjInCarRotateByDisAnimInfo>();
    public Transform? m_TestAnimTran;

    [NonSerialized] public float m_time;

    // a later wheel move cancels the delayed start of an earlier one
    [NonSerialized] private int _wheelMove;
    [NonSerialized] private bool _faultReported;

    /// <summary>Called by the driving panel when the road is set up; the flag is not used.</summary>
    public void Init(bool operating) => m_Init = true;

    /// <summary>The road this component reads: the panel's live loop.</summary>
    public CarLoop? Loop => m_Panel?.m_CarLoopCtr?.m_CarLoop is { IsDestroyed: false } loop ? loop : null;

    protected override string? ContentFault()
    {
        if (m_Panel is null)
            return "m_Panel 未设置";
        if (m_Panel.GetComponent<CarLoopPanelComponent>() is null)
            return $"m_Panel {m_Panel.gameObject.Name} 没有 CarLoopPanelComponent";
        if (m_SteeringTrans is null)
            return "m_SteeringTrans 未设置";
        return null;
    }

    protected override void Update()
    {
        if (!m_Init)
        {
            if (ContentFault() is { } fault)
            {
                if (!_faultReported)
                    Log.e($"CarAnimCtr {gameObject.Name}: {fault}");
                _faultReported = true;
                return;
            }
            // the road's panel may set this up itself; otherwise it starts with the road
            if (Loop is { isinit: true })
                m_Init = true;
            else
                return;
        }
        var loop = Loop;
        // the live loop is normally the panel's own; a road going away with its scene moves nothing and says nothing
        var live = CarLoop.m_Instance ?? loop;
        if (loop is null || live is null || !(live.m_MaxLRValue > 0f))
        {
            if (live is not null && !_faultReported)
                Log.e($"CarAnimCtr {gameObject.Name}: m_MaxLRValue {live.m_MaxLRValue.ToString(CultureInfo.InvariantCulture)} 必须大于 0");
            _faultReported |= live is not null;
            return;
        }
        Step(Time.deltaTime, loop.m_CurrentSpeed, loop.m_CurrentLRValue, live.m_MaxLRValue);
    }

    /// <summary>One frame of the leaning and swinging objects for a speed, a lateral value and its maximum.</summary>
    public void Step(float deltaTime, float speed, float lr, float maxLR)
    {
        m_time = (m_time + deltaTime) % TimeWrap;
        foreach (var o in m_RotateByLRObjs)
        {
            if (o?.m_Tran is not { } t)
                continue;
            var z = t.localEulerAngles.Z;
            var c = Math.Clamp(o.m_Damp * deltaTime, 0f, 1f);
            t.localEulerAngles = new Vector3(0, 0, z + c * ShortestTurn(z, o.m_Scale * lr));
        }
        foreach (var o in m_RotateBySpeedObjs)
        {
            if (o?.m_Tran is not { } t)
                continue;
            var f = o.m_HasLRIsDisable && maxLR > 0f ? (maxLR - MathF.Abs(lr)) / maxLR : 1f;
            t.localEulerAngles = new Vector3(0, 0, f * o.m_Amplitude * MathF.Sin(o.m_WaveLengthScale * m_time) * speed);
        }
    }

    /// <summary>The turn from angle <paramref name="from"/> to <paramref name="to"/> the short way: in (−180, 180].</summary>
    public static float ShortestTurn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d < 0f)
            d += 360f;
        return d > 180f ? d - 360f : d;
    }

    // ---- the wheel: handlers of the loop's named events (the argument is not read) ----

    public void StartCar(object? arg)
    {
        StraightAnim();
        if (m_TestAnimTran is null)
            return;
        Tweens.Kill(m_TestAnimTran);
        m_TestAnimTran.TweenLocalRotate(new Vector3(0, 0, -2), 1f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The wheel rocks gently on a straight road.</summary>
    public void StraightAnim()
    {
        if (m_SteeringTrans is null)
            return;
        m_SteeringTrans.TweenLocalRotate(new Vector3(0, 0, 3), 2f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The wheel into the bend, over the time the road takes to bend.</summary>
    public void SteeringAnim(object? arg)
    {
        if (m_SteeringTrans is null || Loop is not { } loop)
            return;
        var target = loop.m_DesLRValue * m_MoveX2RotateScale;
        var time = RampTime(loop.m_DesLRValue - loop.m_CurrentLRValue, loop.m_LRRate);
        MoveWheel(target, time, false);
    }

    /// <summary>The wheel back, over the time the road takes to straighten; then it rocks again.</summary>
    public void SteeringHoming(object? arg)
    {
        if (m_SteeringTrans is null || Loop is not { } loop)
            return;
        MoveWheel(-3f, RampTime(loop.m_CurrentLRValue, loop.m_LRRate), true);
    }

    public void BrakeCar(object? arg)
    {
    }

    /// <summary>Seconds the lateral value needs to cover a distance at its current rate; 0 when it stands.</summary>
    public static float RampTime(float distance, float rate) =>
        MathF.Abs(rate) > 1e-4f ? MathF.Abs(distance / rate) : 0f;

    private void MoveWheel(float angle, float time, bool thenStraight)
    {
        var wheel = m_SteeringTrans!;
        Tweens.Kill(wheel);
        var move = ++_wheelMove;
        Log.i(string.Format(CultureInfo.InvariantCulture, "方向盘 {0} {1}", angle, time));
        DelayStart(m_AnimDelayTime, () =>
        {
            if (move != _wheelMove)
                return;
            var tween = wheel.TweenLocalRotate(new Vector3(0, 0, angle), time);
            if (thenStraight)
                tween.OnComplete(StraightAnim);
        });
    }

    protected override void OnDestroy()
    {
        EventCenter.RemoveEvent(this);
        if (m_SteeringTrans is not null)
            Tweens.Kill(m_SteeringTrans);
        if (m_TestAnimTran is not null)
            Tweens.Kill(m_TestAnimTran);
        base.OnDestroy();
    }
}
