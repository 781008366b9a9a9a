using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Windows;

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

    /// <summary>Covers: fades the group to opaque over <paramref name="t"/> (at once when it is not positive), then runs covered.</summary>
    public void Cover(CanvasGroup group, float t, Action? covered)
    {
        if (t > 0f)
        {
            Start(group, null, 1f, t, () =>
            {
                group.alpha = 1f;
                covered?.Invoke();
            });
            return;
        }
        group.alpha = 1f;
        covered?.Invoke();
    }

    /// <summary>Uncovers: fades the group to clear over <paramref name="t"/>, then runs uncovered; at once when t is not positive.</summary>
    public void Uncover(CanvasGroup group, float? from, float t, Action uncovered)
    {
        if (t > 0f)
            Start(group, from, 0f, t, uncovered);
        else
            uncovered();
    }
}
