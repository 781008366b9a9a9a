namespace Engine.Effects;

/// <summary>
/// A colour over 0..1: colour keys and alpha keys, each sorted by time and blended linearly between neighbours;
/// before the first key and after the last the end value holds. Without keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    private (float Time, Color Color)[] _colors = [];
    private (float Time, float Alpha)[] _alphas = [];

    public Gradient()
    {
    }

    /// <summary>A gradient from one colour (and its alpha) to another.</summary>
    public Gradient(Color from, Color to)
    {
        SetKeys([(0f, from), (1f, to)], [(0f, from.a), (1f, to.a)]);
    }

    public void SetKeys((float Time, Color Color)[] colors, (float Time, float Alpha)[] alphas)
    {
        _colors = (((float, Color)[])colors.Clone());
        Array.Sort(_colors, static (a, b) => a.Time.CompareTo(b.Time));
        _alphas = (((float, float)[])alphas.Clone());
        Array.Sort(_alphas, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float t)
    {
        var c = Color.White;
        var k = _colors;
        if (k.Length > 0)
        {
            var i = 0;
            while (i < k.Length && k[i].Time <= t)
                i++;
            c = i == 0 ? k[0].Color : i == k.Length ? k[^1].Color : Color.Lerp(k[i - 1].Color, k[i].Color, Fraction(k[i - 1].Time, k[i].Time, t));
        }
        var a = 1f;
        var ak = _alphas;
        if (ak.Length > 0)
        {
            var i = 0;
            while (i < ak.Length && ak[i].Time <= t)
                i++;
            a = i == 0 ? ak[0].Alpha : i == ak.Length ? ak[^1].Alpha : ak[i - 1].Alpha + (ak[i].Alpha - ak[i - 1].Alpha) * Fraction(ak[i - 1].Time, ak[i].Time, t);
        }
        return c.WithAlpha(a);
    }

    private static float Fraction(float t0, float t1, float t) => t1 <= t0 ? 1f : (t - t0) / (t1 - t0);
}
