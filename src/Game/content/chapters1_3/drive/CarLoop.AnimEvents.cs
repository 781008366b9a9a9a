using Q_SDK;

namespace Game.Chapters;

/// <summary>
/// The loop's named events for what rides in the car: a bend starting to ramp out, a bend starting back, the car
/// starting. They are read off the lateral value and the speed in the late phase, after the turn and the speed
/// change of the frame, so whatever moves them (a turn, a brake, a script) is heard the same way.
/// </summary>
public partial class CarLoop
{
    /// <summary>A bend ramps out: the lateral value leaves zero.</summary>
    public const string SteeringEvent = "CarLoop_Steering";

    /// <summary>A bend turns back: the lateral value leaves its height.</summary>
    public const string HomingEvent = "CarLoop_Homing";

    /// <summary>The car starts: the running loop gains speed from standstill.</summary>
    public const string StartCarEvent = "CarLoop_StartCar";

    [NonSerialized] private bool _watching;
    [NonSerialized] private bool _wasMoving;
    [NonSerialized] private float _lastLR;

    /// <summary>How fast the lateral value changed over the last frame, in units per second (0 while it stands).</summary>
    [NonSerialized] public float m_LRRate;

    private void WatchAnimEvents(float deltaTime)
    {
        if (!isinit)
            return;
        var moving = isstart && m_CurrentSpeed > 0f;
        var lr = m_CurrentLRValue;
        if (!_watching)
        {
            // the first look takes the state as it stands: a loop set up driving has started its car
            _watching = true;
            _lastLR = lr;
            _wasMoving = moving;
            if (moving)
                EventCenter.SendEvent(StartCarEvent, this);
            return;
        }
        m_LRRate = deltaTime > 0f ? (lr - _lastLR) / deltaTime : 0f;
        var last = _lastLR;
        _lastLR = lr;
        if (moving && !_wasMoving)
            EventCenter.SendEvent(StartCarEvent, this);
        _wasMoving = moving;
        if (last == 0f && lr != 0f)
            EventCenter.SendEvent(SteeringEvent, this);
        else if (m_MaxLRValue > 0f && MathF.Abs(last) >= m_MaxLRValue && MathF.Abs(lr) < MathF.Abs(last))
            EventCenter.SendEvent(HomingEvent, this);
    }
}
