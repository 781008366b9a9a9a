using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Motion;

/// <summary>Shared settings of the motion components' tweens.</summary>
internal static class MotionTweens
{
    /// <summary>Eases by the authored curve; a component without one keeps the library's default ease.</summary>
    public static T CurveEase<T>(this T tween, AnimationCurve? curve) where T : Tween =>
        curve is null ? tween : tween.SetEase(curve);

    /// <summary>Kills the tweens of a target that may be unset or already gone.</summary>
    public static void KillOf(object? target)
    {
        if (target is not null)
            Tweens.Kill(target);
    }

    /// <summary>True when the reference is set and its object not destroyed; logs the component that lacks it.</summary>
    public static bool Has(EngineObject? target, Component owner, string field)
    {
        if (EngineObject.IsAlive(target))
            return true;
        Logger.Warning(owner.GetType().Name + " on " + owner.Name + " has no " + field);
        return false;
    }
}
