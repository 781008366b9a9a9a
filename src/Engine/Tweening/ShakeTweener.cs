using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A shake: the value jumps between random points around its start and comes back to the start at the end.
/// <list type="bullet">
/// <item>The path has max(2, round(vibrato * duration)) legs: from the start through random points back to the start;
/// the points are drawn from <see cref="RandomSource.Shared"/> when the tween starts (seeded runs repeat).</item>
/// <item>Each point lies <c>strength</c> away (per axis) in a direction turned 180 degrees from the previous one, plus
/// or minus up to <c>randomness</c> degrees (0 shakes back and forth on one line, 180 anywhere). x and y follow one
/// direction in their plane (a random first one); z swings on its own, first towards +z.</item>
/// <item>With fade-out the points shrink linearly towards the end; without, all have full strength.</item>
/// <item>Snapping rounds the written values.</item>
/// </list>
/// </summary>
public sealed class ShakeTweener : Tweener<Vector3>
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly float _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3[] _points = Array.Empty<Vector3>();

    internal ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut)
    {
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _vibrato = Math.Max(0f, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        this.duration = Math.Max(0f, duration);
    }

    /// <summary>The offsets of the path's points (first and last are zero); empty before the tween starts.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>
    /// Plays the shake again from the start: its start value is read from the target anew and a new path is drawn,
    /// into the points it has when the length is the same. A shake kept alive (auto-kill off) and shaken again so
    /// makes nothing. Nothing for a killed shake or one inside a sequence.
    /// </summary>
    public void Reshake()
    {
        if (!isActive || inSequence)
            return;
        valuesCaptured = false;
        Restart();
    }

    private protected override void CaptureStart()
    {
        StartValue = _getter();
        EndValue = StartValue;
        var legs = Math.Max(2, (int)MathF.Round(_vibrato * duration));
        if (_points.Length != legs + 1)
            _points = new Vector3[legs + 1];
        var rnd = RandomSource.Shared;
        var angle = rnd.Range(0f, 360f);
        var angleZ = 0f;
        for (var i = 1; i < legs; i++)
        {
            var amount = _fadeOut ? 1f - (i - 1) / (float)(legs - 1) : 1f;
            var a = angle * (MathF.PI / 180f);
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), MathF.Cos(angleZ * (MathF.PI / 180f)));
            _points[i] = dir * _strength * amount;
            angle += 180f + rnd.Range(-_randomness, _randomness);
            angleZ += 180f + rnd.Range(-_randomness, _randomness);
        }
    }

    private protected override void ApplyValue(float eased, int increments)
    {
        if (TargetGone || _points.Length < 2)
            return;
        var legs = _points.Length - 1;
        var p = Math.Clamp(eased, 0f, 1f) * legs;
        var i = Math.Min((int)p, legs - 1);
        var v = StartValue + Vector3.Lerp(_points[i], _points[i + 1], p - i);
        if (snapping)
            v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        _setter(v);
    }
}
