using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Chapters;

/// <summary>
/// A move between two values that a game plays again and again (a bar pushed, a step taken): one tween, made once,
/// carries its progress from 0 to 1 with the default ease and hands the mix of the two ends to the setter, so each
/// play sets new ends and restarts that same tween instead of making a new tween, delegates and callback. A play of
/// another length, or one after the tween was killed (the owner's object destroyed, a new run), makes it afresh.
/// </summary>
public sealed class Glide
{
    private readonly SceneObject _owner;
    private readonly Action<Vector3> _apply;
    private readonly Action<float> _step;
    private readonly Action? _done;
    private Tweener<float>? _tween;
    private float _duration = float.NaN;
    private Vector3 _from;
    private Vector3 _to;

    /// <param name="owner">The object whose destruction ends the tween.</param>
    /// <param name="apply">Writes a value on the way.</param>
    /// <param name="done">Runs when a play reaches its end (not when stopped).</param>
    public Glide(SceneObject owner, Action<Vector3> apply, Action? done = null)
    {
        _owner = owner;
        _apply = apply;
        _done = done;
        _step = Step;
    }

    /// <summary>True while a play runs.</summary>
    public bool IsPlaying => _tween is { IsPlaying: true };

    /// <summary>Moves from <paramref name="from"/> to <paramref name="to"/> in <paramref name="duration"/> seconds, from now.</summary>
    public void Play(Vector3 from, Vector3 to, float duration)
    {
        _from = from;
        _to = to;
        if (_tween is not { IsActive: true } || _duration != duration)
        {
            _tween?.Kill();
            _duration = duration;
            _tween = Tweens.To(static () => 0f, _step, 1f, duration).SetAutoKill(false).SetLink(_owner).Paused();
            if (_done is not null)
                _tween.OnComplete(_done);
        }
        _tween.Restart();
    }

    /// <summary>Stops where it stands; the end's callback does not run.</summary>
    public void Stop() => _tween?.Pause();

    private void Step(float progress) => _apply(Vector3.Lerp(_from, _to, progress));
}
