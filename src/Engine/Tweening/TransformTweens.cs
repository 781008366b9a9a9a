/*
 * Builds ready-to-run tweens for a transform by wrapping one of its properties in a getter and
 * setter pair and passing the resulting tweener to Tweens.Make, with the transform as target.
 * Plain moves and scales interpolate values, mostly through the private helpers V3 and F.
 * Rotations choose between interpolating Euler numbers and turning an orientation, while punches,
 * shakes and jumps use their own tweeners, which compute an offset from the captured start. The
 * delegates run later, as the tween plays, so they see the transform as it is then, not as it was
 * when the method was called.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform: moves (world, local, anchored, per axis), rotations, scale, punch, shake and jump. Each
/// reads its start value when it starts and has the transform as its target (kill or complete them by target).
/// Per-axis moves change only their axis, so two per-axis tweens on one object can run together.
/// </summary>
public static class TransformTweens
{
    // ---- moves ----

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration, bool snapping = false) =>
        V3(t, () => t.position, v => t.position = v, to, duration).SetSnapping(snapping);

    /// <summary>
    /// The setter fetches the whole position again at each step and replaces one component. Holding
    /// a copy from the start would undo whatever a Y or Z tween wrote in the meantime.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform t, float to, float duration, bool snapping = false) =>
        F(t, () => t.position.X, v => { var p = t.position; p.X = v; t.position = p; }, to, duration).SetSnapping(snapping);

    public static Tweener<float> TweenMoveY(this Transform t, float to, float duration, bool snapping = false) =>
        F(t, () => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, to, duration).SetSnapping(snapping);

    public static Tweener<float> TweenMoveZ(this Transform t, float to, float duration, bool snapping = false) =>
        F(t, () => t.position.Z, v => { var p = t.position; p.Z = v; t.position = p; }, to, duration).SetSnapping(snapping);

    /// <summary>
    /// Start and end are relative to the parent, so a parent that moves during the tween carries
    /// the object along; the world form heads for a fixed world point instead.
    /// </summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration, bool snapping = false) =>
        V3(t, () => t.localPosition, v => t.localPosition = v, to, duration).SetSnapping(snapping);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float to, float duration, bool snapping = false) =>
        F(t, () => t.localPosition.X, v => { var p = t.localPosition; p.X = v; t.localPosition = p; }, to, duration).SetSnapping(snapping);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float to, float duration, bool snapping = false) =>
        F(t, () => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, to, duration).SetSnapping(snapping);

    public static Tweener<float> TweenLocalMoveZ(this Transform t, float to, float duration, bool snapping = false) =>
        F(t, () => t.localPosition.Z, v => { var p = t.localPosition; p.Z = v; t.localPosition = p; }, to, duration).SetSnapping(snapping);

    /// <summary>
    /// Writes both coordinates at each step, so running it beside a tween of one anchored axis
    /// makes the two overwrite each other.
    /// </summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform t, Vector2 to, float duration, bool snapping = false) =>
        Tweens.Make(new ValueTweener<Vector2, Vector2Math>(() => t.anchoredPosition, v => t.anchoredPosition = v, to, duration), t).SetSnapping(snapping);

    /// <summary>
    /// The other coordinate is read at the moment of writing, which lets an X and a Y tween share
    /// the rectangle.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform t, float to, float duration, bool snapping = false) =>
        F(t, () => t.anchoredPosition.X, v => t.anchoredPosition = new Vector2(v, t.anchoredPosition.Y), to, duration).SetSnapping(snapping);

    public static Tweener<float> TweenAnchorPosY(this RectTransform t, float to, float duration, bool snapping = false) =>
        F(t, () => t.anchoredPosition.Y, v => t.anchoredPosition = new Vector2(t.anchoredPosition.X, v), to, duration).SetSnapping(snapping);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform t, Vector2 to, float duration, bool snapping = false) =>
        Tweens.Make(new ValueTweener<Vector2, Vector2Math>(() => t.sizeDelta, v => t.sizeDelta = v, to, duration), t).SetSnapping(snapping);

    // ---- rotations ----

    /// <summary>World rotation to Euler angles (see <see cref="RotateMode"/>).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 toEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        // Interpolates the three angles as plain numbers, so the size of the difference decides
        // how far it turns.
        if (mode == RotateMode.FastBeyond360)
            return V3(t, () => t.eulerAngles, v => t.eulerAngles = v, toEuler, duration);
        // The end is an orientation here, so extra turns are lost: in Fast mode, from z 0 to z 270
        // goes 90 degrees the other way. The two branches make tweeners of different value types,
        // hence the plain Tween return type.
        return Tweens.Make(new RotationTweener(t, toEuler, duration, mode, world: true), t);
    }

    /// <summary>
    /// Local rotation to Euler angles (see <see cref="RotateMode"/>). The through-the-whole-difference form starts
    /// from the angles as last set (not folded into 0..360), so a relative z of -360 spins once.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 toEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        // Reads the raw angles but writes localEulerAngles. If z was last set to 370 and the end
        // is 380, it turns 10 degrees; a start folded to 10 would turn 370.
        if (mode == RotateMode.FastBeyond360)
            return V3(t, () => t.rawEulerAngles, v => t.localEulerAngles = v, toEuler, duration);
        return Tweens.Make(new RotationTweener(t, toEuler, duration, mode, world: false), t);
    }

    // ---- scale ----

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        V3(t, () => t.localScale, v => t.localScale = v, to, duration);

    /// <summary>
    /// All three axes end at the same value, so an uneven scale such as (1, 2, 1) loses its
    /// proportions on the way to (2, 2, 2).
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration) =>
        t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>
    /// Keeps the current Y and Z by reading the scale at each write, so it can run beside
    /// TweenScaleY.
    /// </summary>
    public static Tweener<float> TweenScaleX(this Transform t, float to, float duration) =>
        F(t, () => t.localScale.X, v => { var s = t.localScale; s.X = v; t.localScale = s; }, to, duration);

    public static Tweener<float> TweenScaleY(this Transform t, float to, float duration) =>
        F(t, () => t.localScale.Y, v => { var s = t.localScale; s.Y = v; t.localScale = s; }, to, duration);

    // ---- punch, shake, jump ----

    /// <summary>Punches the local position (see <see cref="PunchTweener"/>).</summary>
    public static PunchTweener TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Tweens.Make(new PunchTweener(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity), t).SetSnapping(snapping);

    /// <summary>
    /// The punch is added to the starting scale, not multiplied. From scale 1 with punch 0.2 and
    /// the defaults, progress 0.025 is the top of the first swing: 1 + 0.2 * 0.975 = 1.195.
    /// Elasticity 0 removes the dips below the start.
    /// </summary>
    public static PunchTweener TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Make(new PunchTweener(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity), t);

    /// <summary>Punches the local Euler angles (degrees, from the angles as last set).</summary>
    public static PunchTweener TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Make(new PunchTweener(() => t.rawEulerAngles, v => t.localEulerAngles = v, punch, duration, vibrato, elasticity), t);

    /// <summary>Shakes the local position (see <see cref="ShakeTweener"/>).</summary>
    public static ShakeTweener TweenShakePosition(this Transform t, float duration, Vector3 strength, float vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Tweens.Make(new ShakeTweener(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut), t).SetSnapping(snapping);

    /// <summary>
    /// Strength goes to x and y with z at 0, so the shake stays in the parent's XY plane. With
    /// vibrato 10 and duration 0.5 the path has 5 legs, and fade-out scales its four random points
    /// by 1, 0.75, 0.5 and 0.25.
    /// </summary>
    public static ShakeTweener TweenShakePosition(this Transform t, float duration, float strength = 1f, float vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        t.TweenShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local Euler angles (degrees).</summary>
    public static ShakeTweener TweenShakeRotation(this Transform t, float duration, Vector3 strength, float vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens.Make(new ShakeTweener(() => t.rawEulerAngles, v => t.localEulerAngles = v, duration, strength, vibrato, randomness, fadeOut), t);

    /// <summary>
    /// Strength is in scale units added per axis, so a strength above the starting scale can push
    /// an axis negative.
    /// </summary>
    public static ShakeTweener TweenShakeScale(this Transform t, float duration, Vector3 strength, float vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens.Make(new ShakeTweener(() => t.localScale, v => t.localScale = v, duration, strength, vibrato, randomness, fadeOut), t);

    /// <summary>Jumps the local position to <paramref name="to"/> (see <see cref="JumpTweener"/>).</summary>
    public static JumpTweener TweenLocalJump(this Transform t, Vector3 to, float power, int jumps, float duration, bool snapping = false) =>
        Tweens.Make(new JumpTweener(() => t.localPosition, v => t.localPosition = v, to, power, jumps, duration), t).SetSnapping(snapping);

    /// <summary>
    /// Hops rise along world y, whereas the local jump rises along the parent's y. With 2 jumps and
    /// power 3, eased progress 0.25 is the top of the first hop, 3 above the straight path, and 0.5
    /// is back on it. A jump count below 1 is treated as 1.
    /// </summary>
    public static JumpTweener TweenJump(this Transform t, Vector3 to, float power, int jumps, float duration, bool snapping = false) =>
        Tweens.Make(new JumpTweener(() => t.position, v => t.position = v, to, power, jumps, duration), t).SetSnapping(snapping);

    /// <summary>
    /// The transform is passed apart from the delegates because Tweens.Make needs it as the target;
    /// the delegates alone do not reveal which object they change.
    /// </summary>
    private static Tweener<Vector3> V3(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        Tweens.Make(new ValueTweener<Vector3, Vector3Math>(get, set, to, duration), t);

    private static Tweener<float> F(Transform t, Func<float> get, Action<float> set, float to, float duration) =>
        Tweens.Make(new ValueTweener<float, FloatMath>(get, set, to, duration), t);
}
