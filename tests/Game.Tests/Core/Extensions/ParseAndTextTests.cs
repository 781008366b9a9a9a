/*
 * Fixes the rules for turning stored text into numbers and colours and numbers into display text,
 * along with the string cuts, joins and filters and the deep clone. Unreadable input is answered
 * with a fallback value instead of an exception, and the fallback differs from helper to helper.
 * Calls that depend on number formats go through UnderCommaLocale, so a parser or formatter that
 * followed the device's culture would fail here. A HeadlessHost is opened where the log lines are
 * checked too.
 */
using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Tests.Core.Extensions;

public sealed class ParseAndTextTests
{
    // Stored numbers must read the same whatever the device's language, so every parse runs under a comma locale.
    private static T UnderCommaLocale<T>(Func<T> read)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            return read();
        }
        finally
        {
            // Runs even when read throws; otherwise the comma locale would leak into later tests
            // on the same thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The part after a single point is cut, not rounded, so "-3.9" gives -3. ".5" has nothing
    /// before the point and "1.2.3" has two points, so both fall back. "99999999999" is above
    /// int.MaxValue and also gives the default instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("12.5", 12)]
    [InlineData("-3.9", -3)]
    [InlineData("7.", 7)]
    [InlineData(" 42 ", 42)]
    [InlineData(".5", -1)]
    [InlineData("1.2.3", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("abc", -1)]
    [InlineData("1,5", -1)]
    [InlineData("99999999999", -1)]
    public void ToInt_cuts_at_a_single_point_and_falls_back_to_the_default(string? text, int expected) =>
        Assert.Equal(expected, UnderCommaLocale(() => text.ToInt(-1)));

    /// <summary>
    /// The first case is 2^53 + 1, which a double can't hold, so it fails if the parse ever goes
    /// through floating point. Unlike ToInt, a point is not cut here: "12.5" gives the default.
    /// </summary>
    [Theory]
    [InlineData("9007199254740993", 9007199254740993L)]
    [InlineData("-12", -12L)]
    [InlineData("12.5", -1L)]
    [InlineData("", -1L)]
    [InlineData("x1", -1L)]
    public void ToLong_reads_the_whole_text_or_gives_the_default(string? text, long expected) =>
        Assert.Equal(expected, UnderCommaLocale(() => text.ToLong(-1)));

    /// <summary>
    /// Wider forms than in ToInt are accepted: grouping commas, exponents, and a minus written as
    /// brackets or a trailing sign.
    /// </summary>
    [Theory]
    [InlineData("1,234.5", 1234.5f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("1e3", 1000f)]
    [InlineData("(2)", -2f)]
    [InlineData("3-", -3f)]
    [InlineData("", -1f)]
    [InlineData("half", -1f)]
    public void ToFloat_reads_the_invariant_form_under_any_locale(string? text, float expected) =>
        Assert.Equal(expected, UnderCommaLocale(() => text.ToFloat(-1f)));

    /// <summary>
    /// The one decimal is truncated, never rounded up: 1999 gives 1.9K, and 999999 stays 999.9K
    /// instead of turning into 1000.0K. Units change every three digits. Values beyond the Ae range
    /// give an empty text, and negative ones give "0".
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("1000", "1.0K")]
    [InlineData("1999", "1.9K")]
    [InlineData("12345", "12.3K")]
    [InlineData("999999", "999.9K")]
    [InlineData("1234567", "1.2M")]
    [InlineData("1234567890", "1.2B")]
    [InlineData("1000000000000000000", "1.0Aa")]
    [InlineData("999999999999999999999999999999999", "999.9Ae")]
    [InlineData("1000000000000000000000000000000000", "")]
    [InlineData("-5", "0")]
    [InlineData("-123456", "0")]
    [InlineData("", "")]
    public void Big_numbers_get_a_truncated_unit_text(string digits, string expected) =>
        Assert.Equal(expected, BigNumTool.GetValue(digits));

    [Fact]
    public void Number_forms_of_the_big_number_text_pass_their_invariant_digits()
    {
        Assert.Equal("2.1B", UnderCommaLocale(() => int.MaxValue._ToBigNumStr()));
        // long.MaxValue is about 9.22 times 10^18, and Aa stands at 10^18, so the truncated text
        // is 9.2.
        Assert.Equal("9.2Aa", UnderCommaLocale(() => long.MaxValue._ToBigNumStr()));
        Assert.Equal("0", (-1000L)._ToBigNumStr());
    }

    /// <summary>
    /// The first form drops what lies below its two largest units: 3700 seconds are 1 hour, 1
    /// minute and 40 seconds, and the 40 is not shown. The second has no hours, so its minutes run
    /// past 60: 61:40. A negative value keeps its sign on the seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "0秒", "00:00")]
    [InlineData(5, "5秒", "00:05")]
    [InlineData(59, "59秒", "00:59")]
    [InlineData(75, "1分15秒", "01:15")]
    [InlineData(125, "2分5秒", "02:05")]
    [InlineData(3700, "1时1分", "61:40")]
    [InlineData(6000, "1时40分", "100:00")]
    [InlineData(90061, "1天1时", "1501:01")]
    [InlineData(-30, "-30秒", "00:-30")]
    public void Durations_show_their_two_largest_units_or_minutes_and_seconds(int seconds, string dayHourMin, string minSecond)
    {
        Assert.Equal(dayHourMin, seconds._ToDayHourMin());
        Assert.Equal(minSecond, seconds._ToMinSecond());
        Assert.Equal(dayHourMin, ((long)seconds)._ToDayHourMin());
    }

    /// <summary>
    /// Only a separator of one character is removed in full. "to/" is found at index 5, so the
    /// result starts at index 6. No match, a match at the very end and a null text give an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("icon.big.png", ".", "png")]
    [InlineData("icon", ".", "")]
    [InlineData("icon.", ".", "")]
    [InlineData("a_b_c", "_", "c")]
    [InlineData("path/to/file", "to/", "o/file")] // starts one character after the match, not after the whole match
    [InlineData(null, ".", "")]
    public void GetLastSuffix_takes_the_text_one_character_after_the_last_match(string? text, string value, string expected) =>
        Assert.Equal(expected, text.GetLastSuffix(value));

    /// <summary>
    /// Without a separator both calls return the whole text. A trailing separator makes the last
    /// part empty.
    /// </summary>
    [Theory]
    [InlineData("a/b/c", "c", "a")]
    [InlineData("a/b/", "", "a")]
    [InlineData("abc", "abc", "abc")]
    [InlineData("", "", "")]
    public void SplitLast_and_SubString_cut_at_the_last_and_the_first_separator(string text, string last, string first)
    {
        Assert.Equal(last, text._SplitLast('/'));
        Assert.Equal(first, text._SubString('/'));
    }

    [Fact]
    public void GetString_drops_trailing_separators_and_writes_numbers_invariantly()
    {
        // Only separators at the end are dropped, so an empty last element disappears while an
        // empty one in the middle survives. Splitting the text again may therefore give fewer
        // elements than went in.
        Assert.Equal("a,b", new List<string> { "a", "b", "" }.GetString(','));
        Assert.Equal("a,,b", new[] { "a", "", "b" }.GetString(','));
        Assert.Equal("0.5;1.5", UnderCommaLocale(() => new[] { 0.5, 1.5 }.GetString(';')));
        Assert.Equal("", ((List<int>?)null).GetString(','));
    }

    /// <summary>
    /// The emoji is stored as two UTF-16 chars, and the filter has to remove both halves.
    /// </summary>
    [Fact]
    public void Regex_split_and_emoji_filter()
    {
        Assert.Equal(new[] { "a", "b", "c" }, "a1b22c".Split_Regex(@"\d+"));
        // A character outside the basic plane, a private-use one and a dingbat go; Chinese text stays.
        Assert.Equal("你好ok", "你\U0001F600好\uE000ok\u2705"._FilterEmoji());
    }

    [Fact]
    public void Colour_texts_and_sprite_tags()
    {
        using var host = new HeadlessHost();

        // The two fallbacks differ: a null text gives opaque white, while a text that is no colour
        // gives fully transparent.
        Assert.Equal(Color.White, ((string?)null)._ToColor());
        Assert.Equal(Color.Red, "ff0000"._ToColor());
        Assert.Equal(Color.Red, "#FF0000".ToColorHex());
        Assert.Equal(Color.Clear, "not a colour".ToColorHex());

        Assert.Equal("<Sprite=coin/>", "coin"._ToSpriteText());
        Assert.Empty(host.LogLines);
        // An input that already carries the tag start is reported but still wrapped, so the caller
        // gets a doubled tag and must not convert twice.
        Assert.Equal("<Sprite=<Sprite=coin//>", "<Sprite=coin/"._ToSpriteText());
        Assert.Equal(new[] { "E ==图文混排重复转换" }, host.LogLines);
    }

    public sealed class Record
    {
        public int count;
        public List<string> names = new();
    }

    /// <summary>
    /// An object graph without an end, which a copy that writes the object out can't finish.
    /// </summary>
    private sealed class Cycle
    {
        public Cycle? self;
    }

    [Fact]
    public void CloneObj_copies_deeply_and_turns_a_failed_write_into_null_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var original = new Record { count = 3, names = ["a"] };

        var copy = original.CloneObj();

        Assert.NotNull(copy);
        // The nested list must be a new one; if it were shared, changing the copy would change the
        // original.
        Assert.NotSame(original.names, copy.names);
        Assert.Equal(3, copy.count);
        Assert.Equal(new[] { "a" }, copy.names);

        var cycle = new Cycle();
        cycle.self = cycle;
        Assert.Null(cycle.CloneObj());
        // Only the fixed start of the message is compared, because what follows it depends on the
        // failure.
        Assert.Contains(host.LogLines, l => l.StartsWith("E Clone 失败 ", StringComparison.Ordinal));
    }
}
