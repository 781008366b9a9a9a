using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Game.Core;

/// <summary>
/// Small helpers on texts, numbers, random picks, collections and the scene tree that every subsystem calls.
/// Bad input gives an empty value, the caller's default or a log line, never an exception (a failed cast aside).
/// </summary>
public static partial class ExtendMethods
{
    /// <summary>
    /// What <see cref="_FilterEmoji"/> removes, in order: surrogate halves (everything outside the basic plane),
    /// private-use characters, unassigned code points and the dingbat block.
    /// </summary>
    public static readonly IReadOnlyList<string> patten = [@"\p{Cs}", @"\p{Co}", @"\p{Cn}", @"[\u2702-\u27B0]"];

    private static readonly Regex[] PattenRegexes = [.. patten.Select(p => new Regex(p, RegexOptions.CultureInvariant))];

    private const string SpriteTag = "<Sprite=";

    /// <summary>The last piece of the text after the last <paramref name="split"/>; "" when the text ends with it.</summary>
    public static string? _SplitLast(this string? str, char split)
    {
        if (string.IsNullOrEmpty(str))
            return str;
        var i = str.LastIndexOf(split);
        return i < 0 ? str : str[(i + 1)..];
    }

    /// <summary>The text before the first <paramref name="split"/>, or the whole text.</summary>
    public static string? _SubString(this string? str, char split)
    {
        if (string.IsNullOrEmpty(str))
            return str;
        var i = str.IndexOf(split);
        return i < 0 ? str : str[..i];
    }

    /// <summary>The elements joined by <paramref name="split"/>; trailing separators (and so trailing empty elements) are dropped.</summary>
    public static string GetString<T>(this IEnumerable<T>? list, char split)
    {
        if (list is null)
            return "";
        var sb = new StringBuilder();
        foreach (var e in list)
        {
            sb.Append(Convert.ToString(e, CultureInfo.InvariantCulture));
            sb.Append(split);
        }
        var end = sb.Length;
        while (end > 0 && sb[end - 1] == split)
            end--;
        return sb.ToString(0, end);
    }

    /// <summary>The text without emoji and other characters the font cannot draw.</summary>
    public static string _FilterEmoji(this string? fromStr)
    {
        if (string.IsNullOrEmpty(fromStr))
            return "";
        var s = fromStr;
        foreach (var r in PattenRegexes)
            s = r.Replace(s, "");
        return s;
    }

    /// <summary>An inline sprite tag for rich text.</summary>
    public static string _ToSpriteText(this string? resName)
    {
        if (resName is not null && resName.Contains(SpriteTag, StringComparison.Ordinal))
            Log.e("==图文混排重复转换");
        return SpriteTag + resName + "/>";
    }

    /// <summary>The colour of an HTML colour text, "#" optional; white for an empty text, clear when it does not parse.</summary>
    public static Color _ToColor(this string? html)
    {
        if (string.IsNullOrEmpty(html))
            return Color.White;
        if (html[0] != '#')
            html = "#" + html;
        var color = Color.Clear;
        Color.TryParseHtml(html, ref color);
        return color;
    }

    // ---- big numbers ----

    public static string _ToBigNumStr(this int fromInt) => BigNumTool.GetValue(fromInt.ToString(CultureInfo.InvariantCulture));

    public static string _ToBigNumStr(this long fromLong) => BigNumTool.GetValue(fromLong.ToString(CultureInfo.InvariantCulture));

    public static string _ToBigNumStr(this string? fromStr) => BigNumTool.GetValue(fromStr);
}
