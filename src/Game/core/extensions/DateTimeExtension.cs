using System.Globalization;

namespace Game.Core;

/// <summary>Unix time conversions in seconds or milliseconds.</summary>
public static class DateTimeExtension
{
    private const long TicksPerMillisecond = 10_000;
    private const long TicksPerSecond = 10_000_000;

    /// <summary>Time since the epoch, truncated; a date of unspecified kind counts as local time.</summary>
    public static long ToTimestamp(this DateTime dt, bool millisecond = false) =>
        (dt.ToUniversalTime().Ticks - DataTimeExtensionConst.TiksUtc1970) / (millisecond ? TicksPerMillisecond : TicksPerSecond);

    /// <summary>The date of a Unix time, in UTC or the device's local time; none (with a log line) when out of range.</summary>
    public static DateTime? ToDateTime(this long timestamp, bool localTime, bool millisecond)
    {
        try
        {
            var ticks = checked(DataTimeExtensionConst.TiksUtc1970 + timestamp * (millisecond ? TicksPerMillisecond : TicksPerSecond));
            var utc = new DateTime(ticks, DateTimeKind.Utc);
            return localTime ? utc.ToLocalTime() : utc;
        }
        catch (Exception e) when (e is OverflowException or ArgumentOutOfRangeException)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "时间戳转本地时间错误:{0}", timestamp));
            return null;
        }
    }

    /// <summary>The same on a stored text; an unreadable text gives no date and no log line.</summary>
    public static DateTime? ToDateTime(this string? timestamp, bool localTime, bool millisecond)
    {
        if (!long.TryParse(timestamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            return null;
        return v.ToDateTime(localTime, millisecond);
    }
}
