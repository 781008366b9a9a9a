using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The one running fade of a curtain. A new cover or uncover first completes the fade still running, so its end
/// state and its callback come before the new fade starts; each callback runs exactly once and the curtain's
/// state always follows the last call.
/// </summary>
internal sealed class CurtainFade
{
    private Tween? _tween;
    private Action? _finish;

    /// <summary>Completes the running fade at once: its end state is applied and its callback runs.</summary>
    public void CompleteRunning()
    {
        var tween = _tween;
        _tween = null;
        if (tween is { IsActive: true, IsComplete: false })
            tween.Kill();
        // the finish step clears itself before it runs, so it can never run twice
        _finish?.Invoke();
    }

    /// <summary>Fades the group's alpha from <paramref name="from"/> (null: its current value) to <paramref name="to"/> linearly, then runs finish.</summary>
    public void Start(CanvasGroup group, float? from, float to, float t, Action finish)
    {
        if (from is { } f)
            group.alpha = f;
        Action? once = null;
        once = () =>
        {
            if (!ReferenceEquals(_finish, once))
                return;
            _finish = null;
            _tween = null;
            finish();
        };
        _finish = once;
        _tween = group.TweenFade(to, t).SetEase(Ease.Linear).OnComplete(once);
    }
}
