/*
 * Checks Q_SDKInt.Int, a whole number of any length held as decimal text. The tests cover its
 * normal form, the fallback for malformed text, signed arithmetic, ordering, and mixing with other
 * types. Strings convert implicitly to operands and Body gives the result to compare. Some rows go
 * past the 64-bit range, so a change that passes the digits through a long would fail here.
 */
using Q_SDK;
using Int = Q_SDK.Q_SDKInt.Int;

namespace Game.Tests.Platform.Numbers;

public sealed class DecimalIntTests
{
    [Theory]
    [InlineData("  +007 ", "7")]
    [InlineData("-000", "0")]
    [InlineData("", "0")]
    [InlineData(null, "0")]
    [InlineData("-0012", "-12")]
    [InlineData("+-3", "-3")] // one "+" goes, then the sign is read
    [InlineData("123456789012345678901234567890", "123456789012345678901234567890")]
    public void Trim_gives_the_normal_form(string? text, string body) => Assert.Equal(body, new Int(text).Body);

    /// <summary>
    /// A fraction is not cut to its whole part: "1.5" reads as 0, not 1. Text of spaces alone also
    /// warns.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-")]
    [InlineData("1.5")]
    [InlineData("12a")]
    [InlineData("   ")]
    public void A_text_that_is_no_integer_reads_as_zero_with_a_warning(string text)
    {
        using var p = new PlatformHost();
        Assert.Equal("0", new Int(text).Body);
        // The warning ends with the text exactly as given, so even the three spaces of the last
        // row must appear untrimmed.
        Assert.Contains(p.Host.LogLines, l => l.StartsWith("W ", StringComparison.Ordinal) && l.EndsWith(text, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows pair the signs, since the sign decides whether digits are added or subtracted, and
    /// include a carry (999 + 1) and a borrow (1000 - 1). A remainder takes the sign of the
    /// dividend: -7 / 2 is -3, and -7 % 3 is -1 because -7 = -2 * 3 - 1.
    /// </summary>
    [Theory]
    [InlineData("999", "+", "1", "1000")]
    [InlineData("1000", "-", "1", "999")]
    [InlineData("3", "-", "5", "-2")]
    [InlineData("-3", "-", "-5", "2")]
    [InlineData("-5", "-", "0", "-5")]
    [InlineData("0", "-", "5", "-5")]
    [InlineData("-3", "+", "-5", "-8")]
    [InlineData("-3", "+", "5", "2")]
    [InlineData("3", "+", "-5", "-2")]
    [InlineData("5", "-", "-3", "8")]
    [InlineData("-5", "-", "3", "-8")]
    [InlineData("7", "-", "7", "0")]
    [InlineData("99999999999999999999", "+", "1", "100000000000000000000")]
    [InlineData("12", "*", "-11", "-132")]
    [InlineData("-12", "*", "-11", "132")]
    [InlineData("0", "*", "-11", "0")]
    [InlineData("123456789", "*", "987654321", "121932631112635269")]
    [InlineData("7", "/", "2", "3")]
    [InlineData("-7", "/", "2", "-3")]
    [InlineData("7", "/", "-7", "-1")]
    [InlineData("1", "/", "3", "0")]
    [InlineData("121932631112635269", "/", "987654321", "123456789")]
    [InlineData("1000000", "/", "7", "142857")]
    [InlineData("-7", "%", "3", "-1")]
    [InlineData("7", "%", "-3", "1")]
    [InlineData("6", "%", "3", "0")]
    public void Arithmetic_is_exact_and_division_truncates_toward_zero(string a, string op, string b, string expected)
    {
        Int x = a, y = b;
        var r = op switch
        {
            "+" => x + y,
            "-" => x - y,
            "*" => x * y,
            "/" => x / y,
            _ => x % y,
        };
        Assert.Equal(expected, r.Body);
    }

    /// <summary>
    /// Plain text order would put "10" before "2", so the number of digits has to count before the
    /// digits themselves. For two negatives the result turns round: -2 is greater than -10.
    /// </summary>
    [Theory]
    [InlineData("2", "10", -1)]
    [InlineData("10", "2", 1)]
    [InlineData("-2", "-10", 1)]
    [InlineData("-10", "-2", -1)]
    [InlineData("-1", "0", -1)]
    [InlineData("0", "-0", 0)]
    [InlineData("345", "354", -1)]
    [InlineData("-345", "-354", 1)]
    public void Comparison_orders_by_sign_then_digits(string a, string b, int order)
    {
        Int x = a, y = b;
        Assert.Equal(order > 0, x > y);
        Assert.Equal(order < 0, x < y);
        Assert.Equal(order == 0, x == y);
        Assert.Equal(order != 0, x != y);
        Assert.Equal(order >= 0, x >= y);
        Assert.Equal(order <= 0, x <= y);
        // CompareTo must give exactly -1, 0 or 1, not just a value with the right sign.
        Assert.Equal(order, x.CompareTo(y));
    }

    [Fact]
    public void Division_and_remainder_by_zero_raise_and_other_kinds_mix_through_their_text()
    {
        Int five = 5;
        Assert.Equal(Q_SDKInt.DivideByZeroText, Assert.Throws<DivideByZeroException>(() => (Int)2 / 0L).Message);
        Assert.Throws<DivideByZeroException>(() => five % new Int("0"));
        // An operand typed as object is read through its text and added as a number, on either
        // side of the operator.
        Assert.Equal("8", (five + (object)3).Body);
        Assert.Equal("2", ((object)7 - five).Body);
        Assert.True(five > (object)"4");
        // With a string operand the plus sign joins text instead of adding.
        Assert.Equal("x5", "x" + five);
        Assert.Equal("5y", five + "y");
        // The sign is left out of both length and index: "-1234567" has 7 digits, and index 6,
        // counted from 0 at the left, is the last one.
        Assert.Equal((7, 7), (new Int("-1234567").Length, new Int("-1234567")[6]));
        Assert.Equal("5", new Int("-5").Absolute().Body);
        var twin = new Int("5");
        // The == operator compares values, while Equals tells two separately made instances apart.
        // Code that looks numbers up through Equals will not match by value.
        Assert.True(five == twin);
        Assert.False(five.Equals(twin));
        Assert.Equal("5.5", (new Int("5").ToFloat() + new Q_SDKInt.Float("0.5")).Body);
    }
}
