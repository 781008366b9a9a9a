using System.Globalization;
using Game.Core;

namespace Q_SDK;

public static partial class Q_SDKInt
{
    /// <summary>
    /// A signed decimal number with a point. Sums, differences and products are exact; a quotient keeps
    /// <see cref="DividResaultPrecision"/> decimal places, cut toward zero.
    /// </summary>
    public class Float : Int
    {
        public static int DividResaultPrecision = 50;

        public Float()
            : this("0", true)
        {
        }

        public Float(string? body)
            : this(Trim(body), true)
        {
        }

        private Float(string body, bool normalised)
            : base(body, normalised)
        {
            var magnitude = Magnitude(body);
            var dot = magnitude.IndexOf('.', StringComparison.Ordinal);
            IntPart = dot < 0 ? magnitude : magnitude[..dot];
            var frac = dot < 0 ? "" : magnitude[(dot + 1)..];
            FloatPart = frac.Length == 0 ? "0" : frac;
            FloatPartLength = frac.Length;
            if (IntPart != "0")
            {
                DotIndex = IntPart.Length;
                BodyNoDotNoSignal = IntPart + frac;
            }
            else if (frac.Length == 0)
            {
                DotIndex = 1;
                BodyNoDotNoSignal = "0";
            }
            else
            {
                var lead = frac.Length - frac.TrimStart('0').Length;
                DotIndex = -lead;
                BodyNoDotNoSignal = frac[lead..];
            }
        }

        /// <summary>The significant digits, from the first non-zero one, without sign and point ("0" for zero).</summary>
        public string BodyNoDotNoSignal { get; }

        /// <summary>Significant digits before the point; 0 or below when the first one follows zeros after the point; 1 for zero.</summary>
        public long DotIndex { get; }

        public string IntPart { get; }

        public string FloatPart { get; }

        public int IntPartLength => IntPart.Length;

        public int FloatPartLength { get; }

        public new Float Absolute() => IsPositive ? this : new Float(Body[1..], true);

        /// <summary>The integer part with the value's sign: the fraction is cut toward zero.</summary>
        public Int ToInt() => new(IsPositive ? IntPart : "-" + IntPart);

        /// <summary>
        /// Normal form of a decimal text: white space and one leading "+" go; trailing zeros after the point go, and
        /// the point with them when nothing remains; leading zeros go except one before the point. A text that is no
        /// number reads as 0, with a warning; an empty one as 0.
        /// </summary>
        public static new string Trim(string? numStr)
        {
            var s = (numStr ?? "").Trim();
            if (s.Length == 0)
            {
                if (!string.IsNullOrEmpty(numStr))
                    Log.w("不是数字, 按 0 计: " + numStr);
                return "0";
            }
            if (s[0] == '+')
                s = s[1..];
            var negative = s.StartsWith('-');
            var digits = negative ? s[1..] : s;
            var dot = digits.IndexOf('.', StringComparison.Ordinal);
            var whole = dot < 0 ? digits : digits[..dot];
            var frac = dot < 0 ? "" : digits[(dot + 1)..];
            if ((whole.Length == 0 && frac.Length == 0) || !AllDigits(whole) || !AllDigits(frac))
            {
                Log.w("不是数字, 按 0 计: " + numStr);
                return "0";
            }
            frac = frac.TrimEnd('0');
            whole = StripZeros(whole);
            if (whole == "0" && frac.Length == 0)
                return "0";
            var body = frac.Length == 0 ? whole : whole + "." + frac;
            return negative ? "-" + body : body;
        }

        /// <summary>Identity of the object, as for the integer type.</summary>
        public override bool Equals(object? obj) => ReferenceEquals(this, obj);

        public override int GetHashCode() => base.GetHashCode();

        public static implicit operator Float(long value) => new(value.ToString(CultureInfo.InvariantCulture));

        public static implicit operator Float(string? value) => new(value);

        public static implicit operator Float(float value) => new(value.ToString(CultureInfo.InvariantCulture));

        public static bool operator >(Float a, Float b)
        {
            if (a.IsPositive != b.IsPositive)
                return a.IsPositive;
            if (!a.IsPositive)
                return b.Absolute() > a.Absolute();
            var ai = new Int(a.IntPart);
            var bi = new Int(b.IntPart);
            if (ai != bi)
                return ai > bi;
            var width = Math.Max(a.FloatPartLength, b.FloatPartLength);
            return new Int(a.FractionDigits(width)) > new Int(b.FractionDigits(width));
        }

        public static bool operator <(Float a, Float b) => b > a;

        public static bool operator ==(Float? a, Float? b)
        {
            if (a is null || b is null)
                return a is null && b is null;
            return !(a > b) && !(a < b);
        }

        public static bool operator !=(Float? a, Float? b) => !(a == b);

        public static bool operator <=(Float a, Float b) => a < b || a == b;

        public static bool operator >=(Float a, Float b) => a > b || a == b;

        public static Float operator +(Float a, Float b)
        {
            if (a.Body == "0")
                return b;
            if (b.Body == "0")
                return a;
            var f = Math.Max(a.FloatPartLength, b.FloatPartLength);
            return PlacePoint(a.Scaled(f) + b.Scaled(f), f);
        }

        public static Float operator -(Float a, Float b) => b.Body == "0" ? a : a + -b;

        public static Float operator -(Float a) => a.Body == "0" ? a : new Float(a.IsPositive ? "-" + a.Body : a.Body[1..], true);

        public static Float operator *(Float a, Float b)
        {
            var f = Math.Max(a.FloatPartLength, b.FloatPartLength);
            return PlacePoint(a.Scaled(f) * b.Scaled(f), 2 * f);
        }

        public static Float operator /(Float a, Float b)
        {
            var f = Math.Max(a.FloatPartLength, b.FloatPartLength);
            var divisor = b.Scaled(f);
            if (divisor.Body == "0")
                throw new DivideByZeroException(DivideByZeroText);
            var dividend = new Int(a.Scaled(f).Body + new string('0', DividResaultPrecision));
            return PlacePoint(dividend / divisor, DividResaultPrecision);
        }

        public static bool operator ==(Float? a, object? b) => a == Of(b);

        public static bool operator !=(Float? a, object? b) => a != Of(b);

        public static bool operator <(Float a, object? b) => a < Of(b);

        public static bool operator >(Float a, object? b) => a > Of(b);

        public static bool operator <=(Float a, object? b) => a <= Of(b);

        public static bool operator >=(Float a, object? b) => a >= Of(b);

        public static Float operator +(Float a, object? b) => a + Of(b);

        public static Float operator -(Float a, object? b) => a - Of(b);

        public static Float operator *(Float a, object? b) => a * Of(b);

        public static Float operator /(Float a, object? b) => a / Of(b);

        private static Float Of(object? o) => o as Float ?? new Float(o?.ToString());

        /// <summary>The fractional digits padded with zeros on the right to <paramref name="width"/>.</summary>
        private string FractionDigits(int width) => (FloatPartLength == 0 ? "" : FloatPart).PadRight(width, '0');

        /// <summary>The digits without the point, with zeros so that exactly <paramref name="f"/> of them are fractional.</summary>
        private Int Scaled(int f) => new((IsPositive ? "" : "-") + IntPart + FractionDigits(f));

        private static Float PlacePoint(Int value, int f)
        {
            if (f == 0)
                return new Float(value.Body);
            var digits = Magnitude(value.Body).PadLeft(f + 1, '0');
            var text = digits[..^f] + "." + digits[^f..];
            return new Float(value.IsPositive ? text : "-" + text);
        }
    }
}
