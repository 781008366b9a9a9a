using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A punch: the value is pushed by <c>punch</c> from its start and springs back to the start by the end.
/// The offset at progress p is punch * (1 - p) * w(p), where w is a sine of <c>vibrato</c> full swings (at least one);
/// the swings towards the punch count fully, the swings back past the start are scaled by <c>elasticity</c> (0..1).
/// The tween always ends exactly on the start value, so incremental loops do not drift.
/// </summary>
public sealed class PunchTweener : Tweener<Vector3>
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;

    internal PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        this.duration = Math.Max(0f, duration);
    }

    /// <summary>The offset from the start at eased progress <paramref name="p"/>.</summary>
    public static Vector3 Offset(Vector3 punch, int vibrato, float elasticity, float p)
    {
        if (p <= 0f || p >= 1f)
            return Vector3.Zero;
        var w = MathF.Sin(2f * MathF.PI * Math.Max(1, vibrato) * p);
        if (w < 0f)
            w *= Math.Clamp(elasticity, 0f, 1f);
        return punch * ((1f - p) * w);
    }

    private protected override void CaptureStart()
    {
        StartValue = _getter();
        EndValue = StartValue;
    }

    private protected override void ApplyValue(float eased, int increments)
    {
        if (TargetGone)
            return;
        var v = StartValue + Offset(_punch, _vibrato, _elasticity, eased);
        if (snapping)
            v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        _setter(v);
    }
}
