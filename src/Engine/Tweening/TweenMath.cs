/*
 * Supplies the per-type arithmetic with which ValueTweener turns eased progress into a written
 * value. The tweener names a struct as its TMath type argument and calls it through
 * default(TMath), so these structs must work without fields or set-up. CaptureStart uses Add for a
 * relative end; ApplyValue runs Lerp, adds the scaled Sub of both ends on later incremental loops,
 * then applies Snap if snapping is on.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Arithmetic a value tween needs of its value type (implemented by small structs so calls inline).</summary>
internal interface ITweenMath<T>
{
    /// <summary>
    /// Eased progress can leave 0..1, as an authored curve is used unclamped.
    /// </summary>
    T Lerp(T a, T b, float t);

    T Add(T a, T b);

    T Sub(T a, T b);

    /// <summary>
    /// Gives the shift of incremental loops: from 2 to 5, loop index 2 adds 3 * 2 = 6.
    /// </summary>
    T Scale(T a, int n);

    T Snap(T a);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public float Lerp(float a, float b, float t) => a + (b - a) * t;
    public float Add(float a, float b) => a + b;
    public float Sub(float a, float b) => a - b;
    public float Scale(float a, int n) => a * n;
    /// <summary>
    /// Midpoints round to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public float Snap(float a) => MathF.Round(a);
}

internal readonly struct DoubleMath : ITweenMath<double>
{
    public double Lerp(double a, double b, float t) => a + (b - a) * t;
    public double Add(double a, double b) => a + b;
    public double Sub(double a, double b) => a - b;
    public double Scale(double a, int n) => a * n;
    public double Snap(double a) => Math.Round(a);
}

/// <summary>Longs interpolate in double precision and round to the nearest whole number (big counters stay exact at the ends).</summary>
internal readonly struct LongMath : ITweenMath<long>
{
    public long Lerp(long a, long b, float t)
    {
        if (t <= 0f)
            return a;
        // Returns b itself, because a double cannot hold every long beyond 2^53.
        if (t == 1f)
            return b;
        // Casting b first makes the subtraction run in double, so distant ends cannot overflow
        // long.
        return (long)Math.Round(a + ((double)b - a) * t);
    }

    public long Add(long a, long b) => a + b;
    public long Sub(long a, long b) => a - b;
    public long Scale(long a, int n) => a * n;
    public long Snap(long a) => a;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public Vector2 Sub(Vector2 a, Vector2 b) => a - b;
    public Vector2 Scale(Vector2 a, int n) => a * n;
    public Vector2 Snap(Vector2 a) => new(MathF.Round(a.X), MathF.Round(a.Y));
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public Vector3 Sub(Vector3 a, Vector3 b) => a - b;
    public Vector3 Scale(Vector3 a, int n) => a * n;
    public Vector3 Snap(Vector3 a) => new(MathF.Round(a.X), MathF.Round(a.Y), MathF.Round(a.Z));
}

internal readonly struct Vector4Math : ITweenMath<Vector4>
{
    public Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
    public Vector4 Add(Vector4 a, Vector4 b) => a + b;
    public Vector4 Sub(Vector4 a, Vector4 b) => a - b;
    public Vector4 Scale(Vector4 a, int n) => a * n;
    public Vector4 Snap(Vector4 a) => new(MathF.Round(a.X), MathF.Round(a.Y), MathF.Round(a.Z), MathF.Round(a.W));
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    public Color Add(Color a, Color b) => a + b;
    public Color Sub(Color a, Color b) => a - b;
    public Color Scale(Color a, int n) => a * n;
    /// <summary>
    /// Colours pass through unrounded, so snapping leaves them unchanged.
    /// </summary>
    public Color Snap(Color a) => a;
}
