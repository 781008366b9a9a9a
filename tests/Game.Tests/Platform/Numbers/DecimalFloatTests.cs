/*
 * Checks Q_SDKInt.Float, a decimal number held as text: how it is normalised and split, its
 * arithmetic, its comparison and its conversions. Operands are written as strings and converted
 * implicitly, and results are compared through Body, the normal form, so every digit counts and no
 * binary rounding can hide a difference. Only the test of malformed text needs a PlatformHost,
 * because it reads the warning from the log.
 */
using Q_SDK;
using Float = Q_SDK.Q_SDKInt.Float;

namespace Game.Tests.Platform.Numbers;

public sealed class DecimalFloatTests
{
    /// <summary>
    /// In these rows dotIndex is the number of significant digits less the number of fraction
    /// digits. "0.050" leaves "5" and "05", so 1 - 2 = -1, while "12.500" leaves "125" and "5", so
    /// 3 - 1 = 2.
    /// </summary>
    [Theory]
    [InlineData("12.500", "12.5", 2L, "12", "5", "125")]
    [InlineData("0.050", "0.05", -1L, "0", "05", "5")]
    [InlineData("-0.0", "0", 1L, "0", "0", "0")]
    [InlineData("120", "120", 3L, "120", "0", "120")]
    [InlineData("0.5", "0.5", 0L, "0", "5", "5")]
    [InlineData(" +003.10 ", "3.1", 1L, "3", "1", "31")]
    [InlineData("-000.25", "-0.25", 0L, "0", "25", "25")]
    [InlineData("7.", "7", 1L, "7", "0", "7")]
    [InlineData(".5", "0.5", 0L, "0", "5", "5")]
    [InlineData("", "0", 1L, "0", "0", "0")]
    public void Trim_and_the_parts_of_a_decimal(string text, string body, long dotIndex, string intPart, string floatPart, string significant)
    {
        var f = new Float(text);
        // A whole number has the fraction text "0" but a fraction length of 0, so the length
        // cannot simply be taken from the text.
        Assert.Equal(
            (body, dotIndex, intPart, floatPart, significant, floatPart == "0" ? 0 : floatPart.Length),
            (f.Body, f.DotIndex, f.IntPart, f.FloatPart, f.BodyNoDotNoSignal, f.FloatPartLength));
    }

    /// <summary>
    /// Malformed text does not throw. Exponents are refused too: "1e5" becomes 0, not 100000.
    /// </summary>
    [Theory]
    [InlineData("1.2.3")]
    [InlineData("-")]
    [InlineData(".")]
    [InlineData("1e5")]
    [InlineData("abc")]
    public void A_text_that_is_no_number_reads_as_zero_with_a_warning(string text)
    {
        using var p = new PlatformHost();
        Assert.Equal("0", new Float(text).Body);
        Assert.Single(p.Host.LogLines, l => l.StartsWith("W ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last row shows that division cuts instead of rounding: 2 / 3 ends in 6 after fifty
    /// places, not in 7.
    /// </summary>
    [Theory]
    [InlineData("12", "+", "3", "15")]
    [InlineData("1.25", "+", "0.5", "1.75")]
    [InlineData("1.5", "+", "-1.5", "0")]
    [InlineData("-0.25", "+", "0.05", "-0.2")]
    [InlineData("0.1", "-", "0.25", "-0.15")]
    [InlineData("5", "-", "0", "5")]
    [InlineData("0.1", "*", "0.2", "0.02")]
    [InlineData("-1.5", "*", "1.5", "-2.25")]
    [InlineData("0.001", "*", "0.001", "0.000001")]
    [InlineData("1", "/", "4", "0.25")]
    [InlineData("-1", "/", "8", "-0.125")]
    [InlineData("0.3", "/", "0.1", "3")]
    [InlineData("2", "/", "3", "0.66666666666666666666666666666666666666666666666666")]
    public void Decimal_arithmetic_is_exact_and_division_keeps_fifty_places(string a, string op, string b, string expected)
    {
        Float x = a, y = b;
        var r = op switch
        {
            "+" => x + y,
            "-" => x - y,
            "*" => x * y,
            _ => x / y,
        };
        Assert.Equal(expected, r.Body);
    }

    [Fact]
    public void One_third_has_fifty_threes_and_a_zero_divisor_raises()
    {
        Assert.Equal("0." + new string('3', 50), ((Float)"1" / (Float)"3").Body);
        // "0.0" counts as a zero divisor because it is normalised to "0".
        Assert.Equal(Q_SDKInt.DivideByZeroText, Assert.Throws<DivideByZeroException>(() => (Float)"1.5" / (Float)"0.0").Message);
    }

    /// <summary>
    /// Order is -1, 0 or 1 for a against b. The row 1.05 and 1.5 guards the leading zero of a
    /// fraction: read as whole numbers, "05" and "5" would be equal.
    /// </summary>
    [Theory]
    [InlineData("1.9", "2.1", -1)]
    [InlineData("2.1", "1.9", 1)]
    [InlineData("1.05", "1.5", -1)]
    [InlineData("1.50", "1.5", 0)]
    [InlineData("-1.9", "-2.1", 1)]
    [InlineData("-0.5", "0.1", -1)]
    public void Decimal_comparison(string a, string b, int order)
    {
        Float x = a, y = b;
        Assert.Equal(order > 0, x > y);
        Assert.Equal(order < 0, x < y);
        Assert.Equal(order == 0, x == y);
        Assert.Equal(order >= 0, x >= y);
        Assert.Equal(order <= 0, x <= y);
    }

    [Fact]
    public void Conversions_cut_toward_zero_and_read_other_kinds_through_their_text()
    {
        // Cutting toward zero gives -12 here, where rounding down would give -13.
        Assert.Equal("-12", new Float("-12.9").ToInt().Body);
        Assert.Equal("0.5", ((Float)0.5f).Body);
        Assert.Equal("3", ((Float)3L).Body);
        Assert.Equal("2.5", ((Float)"2" + (object)"0.5").Body);
        Assert.Equal("12.9", new Float("-12.9").Absolute().Body);
    }
}
