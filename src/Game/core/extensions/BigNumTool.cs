using Engine;

namespace Game.Core;

/// <summary>Short texts for very large counts ("12.3K", "4.5Aa"). A component only so that content can carry it; it keeps no state.</summary>
public sealed class BigNumTool : Component
{
    private static readonly string[] Units = ["K", "M", "B", "T", "Q", "Aa", "Ab", "Ac", "Ad", "Ae"];

    /// <summary>
    /// The short text of a decimal text of digits: under four digits unchanged, else the leading digits, one more
    /// digit after a point (truncated, not rounded) and the unit of each three digits. Negative values give "0",
    /// numbers beyond the last unit "".
    /// </summary>
    public static string GetValue(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return "";
        if (value.Contains('-', StringComparison.Ordinal))
            return "0";
        var n = value.Length;
        if (n < 4)
            return value;
        var group = (n - 1) / 3; // 4..6 -> 1 (K), 7..9 -> 2 (M), ...
        if (group > Units.Length)
            return "";
        var k = n - group * 3;
        return string.Concat(value.AsSpan(0, k), ".", value.AsSpan(k, 1), Units[group - 1]);
    }
}
