/*
 * Feeds TimeReplyParser.Parse one body per case, with the form name choosing where the value is
 * looked for, and expects Unix seconds, or 0 when nothing usable is found.
 */
using Q_SDK;

namespace Game.Tests.Platform.Time;

public sealed class TimeReplyParserTests
{
    /// <summary>
    /// Cutting to ten digits turns the 13-digit 1700000000123 into 1700000000. Length alone is not
    /// enough: "abcdefghijk" has eleven characters but is no number, so it gives 0. Broken JSON or
    /// XML must also give 0 and not throw.
    /// </summary>
    [Theory]
    [InlineData("dataT", "{\"data\":{\"t\":\"1700000000123\"}}", 1700000000L)] // milliseconds read as their seconds
    [InlineData("dataT", "{\"data\":{\"t\":1700000000}}", 1700000000L)]
    [InlineData("dataT", "{\"data\":{}}", 0L)]
    [InlineData("dataT", "{\"t\":\"1700000000\"}", 0L)]
    [InlineData("rootT", "<root><t>1700000000</t></root>", 1700000000L)]
    [InlineData("rootT", "<other><t>1700000000</t></other>", 0L)]
    [InlineData("rootT", "<root><t>17000</t></root>", 0L)] // shorter than 10 characters
    [InlineData("currentTime", "{\"currentTime\":1700000000999}", 1700000000L)]
    [InlineData("time", "{\"time\":1700000000}", 1700000000L)]
    [InlineData("time", "{\"time\":\"abcdefghijk\"}", 0L)]
    [InlineData("time", "<html>", 0L)]
    [InlineData("rootT", "<root><t>", 0L)]
    [InlineData("text", " 1700000000\n", 1700000000L)]
    [InlineData("text", "", 0L)]
    [InlineData("text", "0", 0L)]
    public void Each_reply_form_reads_the_first_ten_digits_of_its_value_and_anything_else_gives_zero(string form, string body, long expected) =>
        Assert.Equal(expected, TimeReplyParser.Parse(form, body));
}
