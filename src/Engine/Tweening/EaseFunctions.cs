/*
 * Turns the linear progress of a tween into eased progress. Evaluate picks the formula and holds
 * no state, so equal arguments give equal results. Power, elastic, bounce and flash shapes share
 * the private helpers, while the in and in-out forms of elastic and bounce are built by mirroring
 * and halving their out form. Progress is expected in 0..1: Evaluate does not clamp it, and only
 * some shapes guard their ends.
 */
namespace Engine.Tweening;

/// <summary>
/// The ease shapes. Every shape maps 0 to 0 and 1 to 1; back and elastic overshoot in between, so values outside
/// 0..1 are used unclamped. <c>overshoot</c> is the back amount (1.70158 gives about 10 % overshoot) and, for the flash
/// forms, the number of flashes; <c>period</c> is the elastic period (0 picks 0.3, or 0.45 for the in-out form).
/// Flash: the value blinks between start and end <c>overshoot</c> times and rests at the end; the in, out and in-out
/// flash forms pace those blinks like the quadratic forms.
/// </summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        const float halfPi = MathF.PI / 2f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.Unset:
            // Equals 1 - (1 - t)², so t = 0.5 gives 0.75. An unresolved Unset gets this curve too.
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return Out(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return Out(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return Out(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            // The power is still 2^-10, about 0.001, at t = 0, so the guard is what makes the
            // start exactly 0. OutExpo has the same gap at its end.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f)
                    return 0f;
                if (t >= 1f)
                    return 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            // Max keeps the root's argument from going negative when t strays past 1, which would
            // give NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t)))
                    : 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - (2f * t - 2f) * (2f * t - 2f))) + 1f);
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return u * u * ((overshoot + 1f) * u + overshoot) + 1f;
            }
            case Ease.InOutBack:
            {
                // The larger amount deepens the overshoot, since each half is scaled by 0.5. Both
                // halves give 0.5 at t = 0.5 whatever s is, so the curve has no jump there.
                var s = overshoot * 1.525f;
                var u = t * 2f;
                if (u < 1f)
                    return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            // An in form is the out form run backwards and flipped: 1 - out(1 - t).
            case Ease.InElastic: return 1f - OutElastic(1f - t, period > 0 ? period : 0.3f);
            case Ease.OutElastic: return OutElastic(t, period > 0 ? period : 0.3f);
            case Ease.InOutElastic:
            {
                var p = period > 0 ? period : 0.45f;
                return t < 0.5f ? 0.5f * (1f - OutElastic(1f - 2f * t, p)) : 0.5f * (1f + OutElastic(2f * t - 1f, p));
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f));
            case Ease.Flash: return Flash(t, overshoot);
            case Ease.InFlash: return Flash(t * t, overshoot);
            case Ease.OutFlash: return Flash(-t * (t - 2f), overshoot);
            case Ease.InOutFlash: return Flash(InOut(t, 2), overshoot);
            default: return t;
        }
    }

    private static float Out(float t, int power)
    {
        var u = 1f - t;
        return 1f - Pow(u, power);
    }

    private static float InOut(float t, int power)
    {
        // The first half is the in curve at half size, the second its mirror. With power 2, t =
        // 0.25 gives 0.125 and t = 0.75 gives 0.875.
        if (t < 0.5f)
            return 0.5f * Pow(2f * t, power);
        return 1f - 0.5f * Pow(2f - 2f * t, power);
    }

    private static float Pow(float v, int power)
    {
        var r = 1f;
        for (var i = 0; i < power; i++)
            r *= v;
        return r;
    }

    private static float OutElastic(float t, float period)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        // A quarter-period shift puts the sine at -1 when t = 0, so the curve starts at 0. At t =
        // 1 the decaying wave can still be off by up to 2^-10, hence the exact return above.
        var s = period / 4f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        // Four parabolas of equal steepness; n = d², so the first reaches 1 at t = 1/d. Each later
        // one is centred on its subtracted offset and lifted so that it meets its neighbours at 1:
        // at t = 2/d the second gives 0.25 + 0.75. Changing one constant alone opens a jump.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // A triangle wave of (2 * flashes - 1) half-cycles: rises to the end, falls back, ... and ends at the end.
    private static float Flash(float t, float flashes)
    {
        // Rounds to whole flashes, at least one; the default overshoot gives 2.
        var n = Math.Max(1, (int)MathF.Round(flashes));
        var halves = 2 * n - 1;
        if (t >= 1f)
            return 1f;
        if (t <= 0f)
            return 0f;
        var p = t * halves;
        var k = (int)p;
        var f = p - k;
        // Even half-cycles rise and odd ones fall. With 2 flashes there are 3 halves: t = 0.5
        // gives p = 1.5, k = 1 and f = 0.5, so 0.5 on the way down. The odd count makes the last
        // half rise to 1.
        return (k & 1) == 0 ? f : 1f - f;
    }
}
