/*
 * Checks three extension methods that turn text into an int, a long or a float and give back the
 * caller's fallback when the text does not fit. They differ on a decimal point: ToInt cuts "12.5"
 * to 12, while ToLong gives its fallback for it.
 */
using System.Globalization;
using Game.Core;

namespace Game.Tests.Core.Store;

public sealed class ParserTests
{
    /// <summary>
    /// The cut goes towards zero, so "-3.9" gives -3 and not -4; ".5" has no digits before the
    /// point and gives the fallback.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" -4 ", -4)]
    [InlineData("12.5", 12)]
    [InlineData("-3.9", -3)]
    [InlineData("7.", 7)]
    [InlineData(".5", 99)]
    [InlineData("1.2.3", 99)]
    [InlineData("", 99)]
    [InlineData(null, 99)]
    [InlineData("abc", 99)]
    [InlineData("99999999999", 99)]
    public void ToInt_cuts_a_single_point_and_falls_back_on_anything_else(string? text, int expected) =>
        Assert.Equal(expected, text.ToInt(99));

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, which a double cannot hold, so a detour through floating point
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData("9007199254740993", 9007199254740993L)]
    [InlineData("+5", 5L)]
    [InlineData("12.5", -1L)]
    [InlineData("", -1L)]
    public void ToLong_reads_the_whole_text_only(string text, long expected) => Assert.Equal(expected, text.ToLong(-1));

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("zh-CN")]
    public void ToFloat_reads_the_invariant_form_whatever_the_language(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        // German uses the comma as its decimal mark, so a parser that followed the current culture
        // would misread "1,234.5".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(1234.5f, "1,234.5".ToFloat(0));
            Assert.Equal(-2.5f, "(2.5)".ToFloat(0));
            Assert.Equal(1500f, "1.5e3".ToFloat(0));
            Assert.Equal(7f, "zwei".ToFloat(7));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
