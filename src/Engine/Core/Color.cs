/*
 * Holds colour arithmetic on four independent float channels, plus conversion to and from vectors,
 * bytes and HTML-style text. Results are not clamped by the operators, so sums and products may
 * leave 0..1 until ToBytes or the caller limits them. TryParseHtml tries names first and then hex
 * digits, which it turns into channels through FromBytes.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>An RGBA colour with float channels, normally in 0..1 (not clamped).</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92156863f, 0.015686275f, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// Replaces alpha outright and keeps the other channels, unlike multiplying by a float, which
    /// scales alpha too.
    /// </summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// A t outside 0..1 gives the nearer end colour: 1.5 returns b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// Extrapolates beyond the ends: a channel going from 0.2 to 0.6 at t = 1.5 becomes 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    public static Color operator *(Color a, float f) => new(a.r * f, a.g * f, a.b * f, a.a * f);
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color operator -(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public readonly Vector4 ToVector4() => new(r, g, b, a);
    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Channels as bytes 0..255, each clamped and rounded.</summary>
    public readonly (byte R, byte G, byte B, byte A) ToBytes() =>
        (ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// 0.5 becomes 127.5 and rounds to 128; 1.2 becomes 306 and is cut to 255; -0.1 becomes 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Parses "#RGB", "#RRGGBB", "#RRGGBBAA" (the '#' optional for the hex forms) and a few colour names.
    /// Returns false and leaves <paramref name="color"/> untouched when the text does not parse.
    /// </summary>
    public static bool TryParseHtml(string? text, ref Color color)
    {
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var s = text.Trim();
        // Names are matched before the '#' is removed, so "#red" is no name; it goes on as three
        // hex digits and fails on the 'r'.
        switch (s.ToLowerInvariant())
        {
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "yellow": color = Yellow; return true;
            case "gray":
            case "grey": color = Gray; return true;
            case "clear": color = Clear; return true;
        }
        if (s[0] == '#')
            s = s[1..];
        // Rejects a lone '#' and any digit count that has no channel layout below; four digits are
        // read as RGBA.
        if (s.Length is not (3 or 4 or 6 or 8))
            return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        switch (s.Length)
        {
            case 3:
                // Multiplying by 17 repeats a hex digit, as 0x8 * 17 = 0x88. "#F80" gives 15, 8
                // and 0, hence 255, 136 and 0, with alpha at its default of 255.
                color = FromBytes((byte)(((v >> 8) & 0xF) * 17), (byte)(((v >> 4) & 0xF) * 17), (byte)((v & 0xF) * 17));
                return true;
            case 4:
                color = FromBytes((byte)(((v >> 12) & 0xF) * 17), (byte)(((v >> 8) & 0xF) * 17), (byte)(((v >> 4) & 0xF) * 17), (byte)((v & 0xF) * 17));
                return true;
            case 6:
                // The cast keeps the low eight bits: for "FF8000", v >> 8 is 0xFF80 and the green
                // byte is 0x80.
                color = FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                // Eight digits fill all 32 bits of v, with red in the top byte and alpha in the
                // lowest.
                color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
        }
    }

    /// <summary>
    /// Exact comparison without tolerance: FromBytes(128, 128, 128) is about 0.502 per channel and
    /// differs from Gray.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
