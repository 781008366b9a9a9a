using System.Globalization;

namespace Game.Core;

/// <summary>Tolerant number parsing of stored and configured texts; an unreadable text gives the caller's default.</summary>
public static partial class StageExtensions
{
    private const NumberStyles IntegerStyle = NumberStyles.Integer;

    /// <summary>
    /// The integer of a text; a text holding exactly one point is cut there first, so "12.5" gives 12 and "7." gives 7,
    /// while ".5" and "1.2.3" give the default.
    /// </summary>
    public static int ToInt(this string? fromInt, int defaultValue)
    {
        if (string.IsNullOrEmpty(fromInt))
            return defaultValue;
        ReadOnlySpan<char> text = fromInt;
        var point = text.IndexOf('.');
        if (point >= 0 && text[(point + 1)..].IndexOf('.') < 0)
            text = text[..point];
        return int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    /// <summary>The 64-bit integer of the whole text (no cut at a point); the default when it does not parse.</summary>
    public static long ToLong(this string? fromInt, long defaultValue)
    {
        if (string.IsNullOrEmpty(fromInt))
            return defaultValue;
        return long.TryParse(fromInt, IntegerStyle, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    /// <summary>The float of a text in the invariant form, whatever the device's language; the default when it does not parse.</summary>
    public static float ToFloat(this string? fromFloat, float defaultValue)
    {
        if (string.IsNullOrEmpty(fromFloat))
            return defaultValue;
        return float.TryParse(fromFloat, NumberStyles.Any, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }
}
