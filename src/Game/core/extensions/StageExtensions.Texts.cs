using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using QuorBel.Core;

namespace Game.Core;

public static partial class StageExtensions
{
    /// <summary>The text after the last occurrence of <paramref name="value"/> (for a file name and ".", its extension); "" when none.</summary>
    public static string GetLastSuffix(this string? str, string? value)
    {
        if (string.IsNullOrEmpty(str) || string.IsNullOrEmpty(value))
            return "";
        var i = str.LastIndexOf(value, StringComparison.Ordinal);
        if (i < 0 || i + 1 >= str.Length)
            return "";
        return str[(i + 1)..];
    }

    /// <summary>The pieces of the text split by a regular expression.</summary>
    public static string[] Split_Regex(this string? target, string value) =>
        target is null ? [] : Regex.Split(target, value, RegexOptions.CultureInvariant);

    /// <summary>The colour of an HTML colour text, starting from clear (what a text that does not parse gives).</summary>
    public static Color ToColorHex(this string? strHexColor)
    {
        var color = Color.Clear;
        Color.TryParseHtml(strHexColor, ref color);
        return color;
    }

    /// <summary>A deep copy through compact JSON; null (with a log line) when the object cannot be written or read back.</summary>
    public static T? CloneObj<T>(this T? cloneTarget)
    {
        string json;
        try
        {
            json = JsonUtil.ToJson(cloneTarget);
        }
        catch (Exception e)
        {
            Log.e("Clone 失败 " + e.Message);
            return default;
        }
        return JsonUtil.FromJson<T>(json);
    }

    // ---- durations ----

    /// <summary>A short duration text with the two largest units: "1天1时", "1时1分", "2分5秒", "59秒".</summary>
    public static string _ToDayHourMin(this int second)
    {
        var span = TimeSpan.FromSeconds(second);
        var inv = CultureInfo.InvariantCulture;
        if (span.Days > 0)
            return string.Format(inv, "{0}天{1}时", span.Days, span.Hours);
        if (span.Hours > 0)
            return string.Format(inv, "{0}时{1}分", span.Hours, span.Minutes);
        if (span.Minutes > 0)
            return string.Format(inv, "{0}分{1}秒", span.Minutes, span.Seconds);
        return string.Format(inv, "{0}秒", second);
    }

    public static string _ToDayHourMin(this long second) => unchecked((int)second)._ToDayHourMin();

    /// <summary>Minutes and seconds, each at least two digits: 75 gives "01:15", 6000 gives "100:00".</summary>
    public static string _ToMinSecond(this int second)
    {
        var inv = CultureInfo.InvariantCulture;
        return (second / 60).ToString(inv).PadLeft(2, '0') + ":" + (second % 60).ToString(inv).PadLeft(2, '0');
    }

    public static string _ToMinSecond(this long second) => unchecked((int)second)._ToMinSecond();

    // ---- random values ----

    /// <summary>A whole number drawn between the two bounds of a pair, both included; 0 with a log line for anything but a pair.</summary>
    public static long ToRandomValue(this IList<long>? list)
    {
        if (list is null || list.Count != 2)
        {
            Log.e("==数组长度不够或者为空");
            return 0;
        }
        return (long)RandomSource.Shared.Range((float)list[0], (float)list[1] + 1f);
    }

    /// <inheritdoc cref="ToRandomValue(IList{long}?)"/>
    public static long ToRandomValue(this IList<string>? list)
    {
        if (list is null || list.Count != 2)
        {
            Log.e("==数组长度不够或者为空");
            return 0;
        }
        return new[] { list[0].ToLong(0), list[1].ToLong(0) }.ToRandomValue();
    }

    /// <summary>Shuffles the list in place with a clock-seeded generator (every position draws over the whole list).</summary>
    public static void RandomSortList<T>(this IList<T>? sources)
    {
        if (sources is null)
            return;
        var random = new Random(unchecked((int)DateTime.Now.Ticks));
        var count = sources.Count;
        for (var i = 0; i < count; i++)
        {
            var j = random.Next(0, count);
            if (i != j)
                (sources[i], sources[j]) = (sources[j], sources[i]);
        }
    }

    public static bool IsNullOrEmpty<T>(this ICollection<T>? list) => list is null || list.Count == 0;
}
