/*
 * Implements signed integer arithmetic on decimal strings, so values can outgrow the built-in
 * integer types. Public constructors and the conversion from text normalise through Trim; the
 * operators then settle the sign and leave the unsigned digit work to the magnitude helpers.
 * Results get their sign back through Negate or the protected constructor, neither of which checks
 * the text. Normal form must therefore hold everywhere, because the sign is read from the first
 * character and magnitudes are compared by length first. The nested Float type derives from Int
 * and builds on these operators and helpers.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Game.Core;

namespace Q_SDK;

/// <summary>Decimal numbers of any size, kept as normalised decimal text and computed digit by digit.</summary>
public static partial class Q_SDKInt
{
    public const string DivideByZeroText = "除零错误！";

    /// <summary>A signed decimal integer. Immutable: every operator gives a new value (or an operand unchanged).</summary>
    public class Int : IComparable
    {
        /// <summary>
        /// Other zero instances exist, such as new Int("0"), so test for zero with == and not by
        /// reference.
        /// </summary>
        public static readonly Int Zero = new();

        public Int()
            : this("0", true)
        {
        }

        public Int(string? numStr)
            : this(Trim(numStr), true)
        {
        }

        /// <summary>Takes a text already in normal form.</summary>
        protected Int(string body, bool normalised)
        {
            // The flag only tells this overload apart from the public one that trims. Nothing is
            // checked here: a body such as "007" would break comparison by length, and "-0" would
            // count as negative.
            _ = normalised;
            Body = body;
        }

        /// <summary>The value in normal form: an optional "-", then the digits without leading zeros; zero is "0".</summary>
        public string Body { get; }

        /// <summary>
        /// Zero counts as positive, since its body "0" carries no sign.
        /// </summary>
        public bool IsPositive => Body[0] != '-';

        /// <summary>The number of digits, the sign not counted.</summary>
        public int Length => IsPositive ? Body.Length : Body.Length - 1;

        /// <summary>The digit at <paramref name="index"/>, counted from the most significant one, the sign skipped.</summary>
        public int this[int index] => Magnitude(Body)[index] - '0';

        public override string ToString() => Body;

        public Int Absolute() => IsPositive ? this : new Int(Body[1..], true);

        public Float ToFloat() => new(Body);

        /// <summary>
        /// An argument that is not an Int is parsed from its text, so null and unreadable text
        /// compare as 0.
        /// </summary>
        public int CompareTo(object? obj)
        {
            var other = obj as Int ?? new Int(obj?.ToString());
            if (this == other)
                return 0;
            return this - other > Zero ? 1 : -1;
        }

        /// <summary>Identity of the object; value equality is the operator ==.</summary>
        public override bool Equals(object? obj) => ReferenceEquals(this, obj);

        /// <summary>
        /// Matches the reference-based Equals: two instances of the same number are different
        /// dictionary keys. Use Body as the key to look up by value.
        /// </summary>
        public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

        /// <summary>
        /// Normal form of an integer text: white space and one leading "+" go, a leading "-" is kept, leading zeros
        /// go. A text that is no integer reads as 0, with a warning; an empty one as 0.
        /// </summary>
        public static string Trim(string? numStr)
        {
            var s = (numStr ?? "").Trim();
            if (s.Length == 0)
            {
                // Null and "" give 0 silently; text made only of white space is logged first.
                if (!string.IsNullOrEmpty(numStr))
                    Log.w("不是整数, 按 0 计: " + numStr);
                return "0";
            }
            if (s[0] == '+')
                s = s[1..];
            // The sign is set aside so that the digit check and zero stripping see digits alone.
            var negative = s.StartsWith('-');
            if (negative)
                s = s[1..];
            if (s.Length == 0 || !AllDigits(s))
            {
                Log.w("不是整数, 按 0 计: " + numStr);
                return "0";
            }
            // "-007" becomes "-7", while "-000" is left empty here and returns as "0", which keeps
            // "-0" out.
            s = s.TrimStart('0');
            if (s.Length == 0)
                return "0";
            return negative ? "-" + s : s;
        }

        /// <summary>
        /// The invariant text of a long is already in normal form, so Trim is skipped.
        /// </summary>
        public static implicit operator Int(long value) => new(value.ToString(System.Globalization.CultureInfo.InvariantCulture), true);

        public static implicit operator Int(string? value) => new(value);

        public static implicit operator string(Int value) => value.Body;

        public static bool operator >(Int a, Int b)
        {
            if (a.IsPositive != b.IsPositive)
                return a.IsPositive;
            // For two negatives the larger magnitude is the smaller value: -7 > -3 compares 7 with
            // 3, gets 1, and returns false.
            var c = CompareMagnitude(Magnitude(a.Body), Magnitude(b.Body));
            return a.IsPositive ? c > 0 : c < 0;
        }

        public static bool operator <(Int a, Int b) => b > a;

        public static bool operator ==(Int? a, Int? b)
        {
            // The "is null" patterns do not call this overloaded operator, so the null test cannot
            // recurse.
            if (a is null || b is null)
                return a is null && b is null;
            return !(a > b) && !(a < b);
        }

        public static bool operator !=(Int? a, Int? b) => !(a == b);

        public static bool operator <=(Int a, Int b) => a < b || a == b;

        public static bool operator >=(Int a, Int b) => a > b || a == b;

        public static Int operator +(Int a, Int b)
        {
            if (a.IsPositive && b.IsPositive)
                return new Int(AddMagnitude(a.Body, b.Body), true);
            if (!a.IsPositive && !b.IsPositive)
                return Negate(AddMagnitude(a.Body[1..], b.Body[1..]));
            // Mixed signs become a subtraction of two non-negative values: 5 + -3 is 5 - 3, and -5
            // + 3 is 3 - 5. The two operators call each other only with operands made
            // non-negative, so the exchange ends after one step.
            return a.IsPositive ? a - b.Absolute() : b - a.Absolute();
        }

        public static Int operator -(Int a, Int b)
        {
            if (a == b)
                return Zero;
            if (b.Body == "0")
                return a;
            if (a.Body == "0")
                return Negate(b.Body);
            if (a.IsPositive && b.IsPositive)
            {
                // SubtractMagnitude needs the larger value first, so 3 - 5 is computed as 5 - 3
                // and negated to -2.
                var c = CompareMagnitude(a.Body, b.Body);
                return c >= 0 ? new Int(SubtractMagnitude(a.Body, b.Body), true) : Negate(SubtractMagnitude(b.Body, a.Body));
            }
            // The operands swap as the signs drop: -5 - -3 becomes 3 - 5, which is -2.
            if (!a.IsPositive && !b.IsPositive)
                return b.Absolute() - a.Absolute();
            if (a.IsPositive)
                return a + b.Absolute();
            return Negate(AddMagnitude(a.Body[1..], b.Body));
        }

        public static Int operator *(Int a, Int b)
        {
            if (a.Body == "0" || b.Body == "0")
                return Zero;
            var product = MultiplyMagnitude(Magnitude(a.Body), Magnitude(b.Body));
            return a.IsPositive == b.IsPositive ? new Int(product, true) : Negate(product);
        }

        /// <summary>
        /// The quotient is cut toward zero, because only magnitudes are divided: -7 / 2 gives 3,
        /// then -3. For -1 / 2 the magnitude is "0", which Negate returns as plain zero.
        /// </summary>
        public static Int operator /(Int a, Int b)
        {
            if (b.Body == "0")
                throw new DivideByZeroException(DivideByZeroText);
            if (a.Body == "0")
                return Zero;
            if (b.Body == "1")
                return a;
            var q = DivideMagnitude(Magnitude(a.Body), Magnitude(b.Body));
            return a.IsPositive == b.IsPositive ? new Int(q, true) : Negate(q);
        }

        /// <summary>
        /// The remainder takes the sign of the dividend: -7 % 3 is -7 - (-2 * 3) = -1, and 7 % -3
        /// is 1. A zero divisor throws from the division.
        /// </summary>
        public static Int operator %(Int a, Int b) => a - a / b * b;

        public static Int operator -(Int a) => a.Body == "0" ? a : a.IsPositive ? Negate(a.Body) : a.Absolute();

        // ---- with a value of any other kind, read through its text ----

        public static bool operator ==(Int? a, object? b) => a == Of(b);

        public static bool operator !=(Int? a, object? b) => a != Of(b);

        public static bool operator ==(object? a, Int? b) => Of(a) == b;

        public static bool operator !=(object? a, Int? b) => Of(a) != b;

        public static bool operator <(Int a, object? b) => a < Of(b);

        public static bool operator >(Int a, object? b) => a > Of(b);

        public static bool operator <(object? a, Int b) => Of(a) < b;

        public static bool operator >(object? a, Int b) => Of(a) > b;

        public static bool operator <=(Int a, object? b) => a <= Of(b);

        public static bool operator >=(Int a, object? b) => a >= Of(b);

        public static bool operator <=(object? a, Int b) => Of(a) <= b;

        public static bool operator >=(object? a, Int b) => Of(a) >= b;

        public static Int operator +(Int a, object? b) => a + Of(b);

        public static Int operator +(object? a, Int b) => Of(a) + b;

        public static Int operator -(Int a, object? b) => a - Of(b);

        public static Int operator -(object? a, Int b) => Of(a) - b;

        public static Int operator *(Int a, object? b) => a * Of(b);

        public static Int operator *(object? a, Int b) => Of(a) * b;

        public static Int operator /(Int a, object? b) => a / Of(b);

        public static Int operator /(object? a, Int b) => Of(a) / b;

        public static Int operator %(Int a, object? b) => a % Of(b);

        public static Int operator %(object? a, Int b) => Of(a) % b;

        /// <summary>Text joined with a value is text.</summary>
        public static string operator +(string a, Int b) => a + b.Body;

        /// <summary>
        /// This overload is a closer match than the one taking object, so a string operand is
        /// joined, not added: the value 12 + "5" gives "125".
        /// </summary>
        public static string operator +(Int a, string b) => a.Body + b;

        /// <summary>
        /// An Int passes through as the same instance; anything else goes through ToString and
        /// Trim. Null therefore counts as 0, and so does a double such as 2.5, with a warning.
        /// </summary>
        private static Int Of(object? o) => o as Int ?? new Int(o?.ToString());

        /// <summary>
        /// Expects unsigned digits. Zero stays unsigned because "-0" would read as negative and
        /// compare as unequal to "0".
        /// </summary>
        private static Int Negate(string magnitude) => magnitude == "0" ? Zero : new Int("-" + magnitude, true);

        // ---- digit work on magnitudes (digits only, no leading zeros unless "0") ----

        internal static string Magnitude(string body) => body[0] == '-' ? body[1..] : body;

        /// <summary>
        /// True for an empty string, so callers must test for missing digits themselves.
        /// </summary>
        internal static bool AllDigits(string s)
        {
            foreach (var c in s)
                if (c is < '0' or > '9')
                    return false;
            return true;
        }

        /// <summary>
        /// Length decides first, which holds only without leading zeros; at equal length, ordinal
        /// order of the digits is numeric order.
        /// </summary>
        internal static int CompareMagnitude(string a, string b)
        {
            if (a.Length != b.Length)
                return a.Length > b.Length ? 1 : -1;
            return string.CompareOrdinal(a, b) switch { > 0 => 1, < 0 => -1, _ => 0 };
        }

        internal static string AddMagnitude(string a, string b)
        {
            var sb = new StringBuilder(Math.Max(a.Length, b.Length) + 1);
            int i = a.Length - 1, j = b.Length - 1, carry = 0;
            // Running on while a carry remains adds the extra leading digit: 95 + 7 writes 2, then
            // 0, then the last carry 1, giving "102".
            while (i >= 0 || j >= 0 || carry > 0)
            {
                var d = carry + (i >= 0 ? a[i--] - '0' : 0) + (j >= 0 ? b[j--] - '0' : 0);
                sb.Insert(0, (char)('0' + d % 10));
                carry = d / 10;
            }
            return StripZeros(sb.ToString());
        }

        /// <summary>a minus b, with a not below b.</summary>
        internal static string SubtractMagnitude(string a, string b)
        {
            var digits = new char[a.Length];
            int borrow = 0;
            for (int i = a.Length - 1, j = b.Length - 1; i >= 0; i--, j--)
            {
                // For 52 - 7 the units give -5, stored as 5 with a borrow, and the tens give 5 - 1
                // = 4, so "45". If a were below b, the final borrow would be lost.
                var d = a[i] - '0' - borrow - (j >= 0 ? b[j] - '0' : 0);
                borrow = d < 0 ? 1 : 0;
                digits[i] = (char)('0' + (d + 10) % 10);
            }
            return StripZeros(new string(digits));
        }

        internal static string MultiplyMagnitude(string a, string b)
        {
            var sum = "0";
            for (var j = b.Length - 1; j >= 0; j--)
            {
                var digit = b[j] - '0';
                if (digit == 0)
                    continue;
                var sb = new StringBuilder(a.Length + 1);
                var carry = 0;
                for (var i = a.Length - 1; i >= 0; i--)
                {
                    var d = (a[i] - '0') * digit + carry;
                    sb.Insert(0, (char)('0' + d % 10));
                    carry = d / 10;
                }
                if (carry > 0)
                    sb.Insert(0, (char)('0' + carry));
                // The appended zeros shift the row to its digit's place: 12 * 34 sums 48 and 360
                // to 408.
                sb.Append('0', b.Length - 1 - j);
                sum = AddMagnitude(sum, sb.ToString());
            }
            return sum;
        }

        /// <summary>
        /// Long division, one quotient digit per step; b must not be "0", which the division
        /// operator rules out. 1234 / 12 starts with remainder 1, then 12 gives 1, 3 gives 0 and 34
        /// gives 2, so "102".
        /// </summary>
        internal static string DivideMagnitude(string a, string b)
        {
            // Also ensures that a has at least as many digits as b, which the slice below relies
            // on.
            if (CompareMagnitude(a, b) < 0)
                return "0";
            var quotient = new StringBuilder(a.Length);
            var start = b.Length - 1;
            // One digit fewer than b has, so the remainder starts below b. A one-digit divisor
            // leaves the slice empty, hence "0".
            var remainder = StripZeros(a[..start].Length == 0 ? "0" : a[..start]);
            for (var k = start; k < a.Length; k++)
            {
                // The remainder is below b before each digit is brought down, so it stays below
                // ten times b and one quotient digit is enough.
                remainder = StripZeros(remainder == "0" ? a[k].ToString() : remainder + a[k]);
                var q = 0;
                var taken = "0";
                // Counting down makes the first product that fits the largest one; when none fits,
                // the digit stays 0.
                for (var t = 9; t >= 1; t--)
                {
                    var p = MultiplyMagnitude(b, t.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    if (CompareMagnitude(p, remainder) <= 0)
                    {
                        q = t;
                        taken = p;
                        break;
                    }
                }
                quotient.Append((char)('0' + q));
                remainder = q == 0 ? remainder : SubtractMagnitude(remainder, taken);
            }
            // Steps where b did not fit yet leave leading zeros: 100 / 12 collects "08" and
            // returns "8".
            return StripZeros(quotient.ToString());
        }

        internal static string StripZeros(string digits)
        {
            // Empty or all-zero input becomes "0", so a magnitude always has at least one digit.
            var s = digits.TrimStart('0');
            return s.Length == 0 ? "0" : s;
        }
    }
}
