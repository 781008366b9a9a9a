using System.Globalization;
using Game.Core;

namespace QuorBel.Core;

/// <summary>
/// Reads a position saved in the chapter record (a page, a path, a wheel's value) back as an index. A save edited by
/// hand, or content that now has fewer entries than when the value was saved, must not reach past a list: a value
/// outside the range, or not a number, is clamped into it or replaced by the fallback, with one warning naming the
/// key and the value.
/// </summary>
public static class StoredIndex
{
    public const string OutOfRangeLine = "存档下标超出范围: ";

    /// <summary>
    /// The value saved under <paramref name="key"/> when it lies in <paramref name="min"/> … <paramref name="max"/>;
    /// <paramref name="fallback"/> when nothing is saved. Out of range it is clamped into the range when
    /// <paramref name="clamp"/>, else (and when the text is no number, or the range is empty) it is the fallback.
    /// </summary>
    public static int Read(string key, int min, int max, int fallback, bool clamp = false)
    {
        var text = GameDataMgr.GetOperationValue(key, null);
        if (text is null)
            return fallback;
        var isNumber = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value);
        if (isNumber && value >= min && value <= max)
            return value;
        var chosen = clamp && isNumber && min <= max ? Math.Clamp(value, min, max) : fallback;
        Log.w(string.Format(CultureInfo.InvariantCulture, "{0}{1}={2}, not in {3} … {4}; {5} is used", OutOfRangeLine, key, text, min, max, chosen));
        return chosen;
    }
}
