namespace Engine.Tweening;

/// <summary>
/// A tween of one value from a start (read from the target when the tween starts) to an end. With
/// <see cref="TweenSettings.SetRelative{T}(T, bool)"/> the end is start + the given end. Snapping rounds every written
/// value to whole numbers. Incremental loops shift both ends by one whole change per loop.
/// </summary>
public abstract class Tweener<T> : Tween
{
    /// <summary>The value read when the tween started (default before).</summary>
    public T StartValue { get; private protected set; } = default!;

    /// <summary>The end value; for a relative tween, once started, the absolute end.</summary>
    public T EndValue { get; private protected set; } = default!;
}

/// <summary>A value tweener over a getter and a setter.</summary>
internal sealed class ValueTweener<T, TMath> : Tweener<T>
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endGiven;
    private readonly bool _hasFrom;
    private readonly T _from;

    public ValueTweener(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _getter = getter;
        _setter = setter;
        _endGiven = end;
        _from = default!;
        EndValue = end;
        this.duration = duration < 0 ? 0 : duration;
    }

    /// <summary>A value tween with a fixed start: the getter is not read.</summary>
    public ValueTweener(T from, Action<T> setter, T end, float duration)
        : this(() => from, setter, end, duration)
    {
        _hasFrom = true;
        _from = from;
    }

    private protected override void CaptureStart()
    {
        var m = default(TMath);
        StartValue = _hasFrom ? _from : _getter();
        EndValue = relative ? m.Add(StartValue, _endGiven) : _endGiven;
    }

    private protected override void ApplyValue(float eased, int increments)
    {
        if (TargetGone)
            return;
        var m = default(TMath);
        var v = m.Lerp(StartValue, EndValue, eased);
        if (increments != 0)
            v = m.Add(v, m.Scale(m.Sub(EndValue, StartValue), increments));
        if (snapping)
            v = m.Snap(v);
        _setter(v);
    }
}
