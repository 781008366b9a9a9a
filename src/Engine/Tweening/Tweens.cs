using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The tween library's front: defaults, generic value tweens, and controls of all tweens of one target.
/// By-target controls act on top-level tweens whose <see cref="Tween.Target"/> is the object (or whose
/// <see cref="Tween.Id"/> equals it, or which is the object itself); tweens inside a sequence follow their sequence. Each returns how many tweens
/// it reached. Tweens on plain objects (not scene objects or components) are never released for their target: kill
/// them by target when their owner goes.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of tweens made without one (sequences default to linear).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether new tweens are released when they complete.</summary>
    public static bool DefaultAutoKill { get; set; } = true;

    /// <summary>
    /// Reserves room for this many tweens so that a busy scene does not grow the lists mid-play. Any number is accepted;
    /// the library never refuses a tween for lack of room.
    /// </summary>
    public static void SetCapacity(int tweeners, int sequences) =>
        TweenSystem.Instance.Reserve(Math.Max(0, tweeners) + Math.Max(0, sequences));

    internal static void ResetDefaults()
    {
        DefaultEase = Ease.OutQuad;
        DefaultAutoKill = true;
    }

    // ---- value tweens ----

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Make(new ValueTweener<float, FloatMath>(getter, setter, end, duration), null);

    public static Tweener<double> To(Func<double> getter, Action<double> setter, double end, float duration) =>
        Make(new ValueTweener<double, DoubleMath>(getter, setter, end, duration), null);

    public static Tweener<long> To(Func<long> getter, Action<long> setter, long end, float duration) =>
        Make(new ValueTweener<long, LongMath>(getter, setter, end, duration), null);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Make(new ValueTweener<Vector2, Vector2Math>(getter, setter, end, duration), null);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Make(new ValueTweener<Vector3, Vector3Math>(getter, setter, end, duration), null);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Make(new ValueTweener<Vector4, Vector4Math>(getter, setter, end, duration), null);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Make(new ValueTweener<Color, ColorMath>(getter, setter, end, duration), null);

    /// <summary>Shakes any vector the getter and setter reach (see <see cref="ShakeTweener"/>), with no target of its own.</summary>
    public static ShakeTweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, float vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Make(new ShakeTweener(getter, setter, duration, strength, vibrato, randomness, fadeOut), null);

    /// <summary>A float going from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at every step.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        Make(new ValueTweener<float, FloatMath>(from, onValue, to, duration), null);

    /// <summary>A whole number going from <paramref name="from"/> to <paramref name="to"/> (rounded at each step).</summary>
    public static Tweener<long> Value(long from, long to, float duration, Action<long> onValue) =>
        Make(new ValueTweener<long, LongMath>(from, onValue, to, duration), null);

    /// <summary>A tween that changes nothing: a timer with the usual callbacks (0 seconds completes on the next tween stage).</summary>
    public static Tween Empty(float duration = 0f) =>
        Make(new ValueTweener<float, FloatMath>(0f, static _ => { }, 0f, duration), null);

    internal static T Make<T>(T tween, object? target) where T : Tween
    {
        tween.Target = target;
        TweenSystem.Add(tween);
        return tween;
    }

    // ---- controls by target ----

    /// <summary>Releases the target's tweens where they stand, or after completing them with callbacks.</summary>
    public static int Kill(object target, bool complete = false) => Control(target, TweenOp.Kill, complete);

    /// <summary>Sends the target's tweens to their ends, with or without callbacks (see <see cref="Tween.Complete"/>).</summary>
    public static int Complete(object target, bool withCallbacks = true) => Control(target, TweenOp.Complete, withCallbacks);

    public static int Pause(object target) => Control(target, TweenOp.Pause);

    public static int Play(object target) => Control(target, TweenOp.Play);

    public static int Restart(object target) => Control(target, TweenOp.Restart);

    public static int Rewind(object target) => Control(target, TweenOp.Rewind);

    public static int Goto(object target, float time, bool andPlay = false) => Control(target, TweenOp.Goto, andPlay, time);

    /// <summary>Whether the target has live tweens (playing only, unless paused ones count too).</summary>
    public static bool IsTweening(object target, bool includePaused = false) =>
        target is not null && TweenSystem.Instance.Control(target, TweenOp.Count, includePaused) > 0;

    public static int KillAll(bool complete = false) => TweenSystem.Instance.Control(null, TweenOp.Kill, complete);

    public static int CompleteAll(bool withCallbacks = true) => TweenSystem.Instance.Control(null, TweenOp.Complete, withCallbacks);

    public static int PauseAll() => TweenSystem.Instance.Control(null, TweenOp.Pause);

    public static int PlayAll() => TweenSystem.Instance.Control(null, TweenOp.Play);

    /// <summary>Live top-level tweens (playing and paused).</summary>
    public static int ActiveCount => TweenSystem.Instance.Control(null, TweenOp.Count, true);

    private static int Control(object target, TweenOp op, bool flag = false, float time = 0f) =>
        target is null ? 0 : TweenSystem.Instance.Control(target, op, flag, time);
}
