using Engine.Animation;

namespace Engine.Tweening;

/// <summary>
/// The fluent options of every tween; each returns the tween it was given. Options that shape the timeline (delay,
/// loops, ease, relative) are meant to be set right after the tween is made, before it starts.
/// </summary>
public static class TweenSettings
{
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.delay = Math.Max(0f, seconds);
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.ease = ease == Ease.Unset ? Tweens.DefaultEase : ease;
        t.easeCurve = null;
        return t;
    }

    /// <summary>An ease with its overshoot (back forms; number of flashes for the flash forms) and elastic period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot, float period = 0f) where T : Tween
    {
        t.SetEase(ease);
        t.overshoot = overshoot;
        t.period = period;
        return t;
    }

    /// <summary>An authored curve as the ease, read over 0..1 and used unclamped.</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        t.easeCurve = curve;
        return t;
    }

    /// <summary>Loop count (-1 = endless, 0 counts as 1) and how each loop follows the previous one.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (t.inSequence && loops < 0)
        {
            Logger.Warning("Tween: endless loops are not allowed inside a sequence");
            loops = 1;
        }
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = loopType;
        return t;
    }

    /// <summary>The end is read as a change from the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        t.relative = relative;
        return t;
    }

    /// <summary>Written values are rounded to whole numbers.</summary>
    public static T SetSnapping<T>(this T t, bool snapping = true) where T : Tween
    {
        t.snapping = snapping;
        return t;
    }

    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        t.autoKill = autoKill;
        return t;
    }

    /// <summary>Unscaled tweens ignore <see cref="Time.timeScale"/>.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween
    {
        t.unscaled = unscaled;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.Target = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.Id = id;
        return t;
    }

    /// <summary>Ties the tween to a scene object: killed when it is destroyed, and per behaviour when it is inactive.</summary>
    public static T SetLink<T>(this T t, SceneObject obj, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) where T : Tween
    {
        t.link = obj;
        t.linkBehaviour = behaviour;
        return t;
    }

    /// <summary>Pauses the tween at once (a tween built to be played later).</summary>
    public static T Paused<T>(this T t) where T : Tween
    {
        t.Pause();
        return t;
    }

    public static T OnStart<T>(this T t, Action? action) where T : Tween
    {
        t.onStart = action;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action? action) where T : Tween
    {
        t.onUpdate = action;
        return t;
    }

    public static T OnStepComplete<T>(this T t, Action? action) where T : Tween
    {
        t.onStepComplete = action;
        return t;
    }

    /// <summary>Sets (or, with null, removes) the completion callback.</summary>
    public static T OnComplete<T>(this T t, Action? action) where T : Tween
    {
        t.onComplete = action;
        return t;
    }

    public static T OnKill<T>(this T t, Action? action) where T : Tween
    {
        t.onKill = action;
        return t;
    }
}
