namespace Game.UI.Windows.Effects;

/// <summary>Packs two values of 0..1 into one float with 12 bits each, exact up to 16,777,215.</summary>
public static class Packer
{
    private const int Precision = (1 << 12) - 1;

    public static float ToFloat(float x, float y)
    {
        var a = (int)MathF.Floor(Clamp01(x) * Precision);
        var b = (int)MathF.Floor(Clamp01(y) * Precision);
        // built as an integer first: below 2^24 every integer is an exact float
        return b * (Precision + 1) + a;
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : float.IsNaN(v) ? 0f : v;
}
