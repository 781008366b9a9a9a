using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A jump: the position moves from its start to the end while hopping <c>jumps</c> times; each hop lifts y by up to
/// <c>power</c> on a parabola (y + power * 4f(1 - f), f the progress within the hop). The ease maps the progress of the
/// whole move, hops included. With relative the end is a change from the start; snapping rounds the written values.
/// </summary>
public sealed class JumpTweener : Tweener<Vector3>
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _endGiven;
    private readonly float _power;
    private readonly int _jumps;

    internal JumpTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
    {
        _getter = getter;
        _setter = setter;
        _endGiven = end;
        EndValue = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
        this.duration = Math.Max(0f, duration);
    }

    private protected override void CaptureStart()
    {
        StartValue = _getter();
        EndValue = relative ? StartValue + _endGiven : _endGiven;
    }

    private protected override void ApplyValue(float eased, int increments)
    {
        if (TargetGone)
            return;
        var change = EndValue - StartValue;
        var v = StartValue + change * (eased + increments);
        var hop = eased * _jumps;
        var f = hop - MathF.Floor(hop);
        if (eased > 0f && eased < 1f)
            v.Y += _power * 4f * f * (1f - f);
        if (snapping)
            v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        _setter(v);
    }
}
