/*
 * Works out the game's clock and calendar values from one "now", the trusted base time plus the
 * real seconds elapsed, both read from Q_SDK.GetServerTime. Calendar methods add a UTC offset to
 * the Unix seconds, cut the result to a date through UtcDate, and turn local midnights back into
 * Unix time through GetTimeStamp. InstallDay keeps its first day in Preferences, and the text
 * methods format with the invariant culture.
 */
using System.Globalization;
using Engine;

namespace Q_SDK;

public static partial class Tools
{
    public const string InstallDayPref = "quorInstallDay";

    /// <summary>Now in Unix seconds: the trusted base plus the whole real seconds since start.</summary>
    public static long GetNowTimeStamp() => Q_SDK.GetServerTime.NTPServerTime + (long)Q_SDK.GetServerTime.RealSeconds;

    public static long GetServerTime() => GetNowTimeStamp();

    public static bool IsGetServerTime() => Q_SDK.GetServerTime.IsGetServerTime;

    public static bool IsChinese() => Application.systemLanguage is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>The date-time of a Unix time, in the device's zone when asked; the epoch when it cannot be converted.</summary>
    public static DateTime GetDateTime(long timeStamp, bool toLocal)
    {
        try
        {
            // Seconds outside the years 1 to 9999 throw here, and the catch below turns that into
            // the epoch.
            var utc = DateTimeOffset.FromUnixTimeSeconds(timeStamp).UtcDateTime;
            return toLocal ? TimeZoneInfo.ConvertTimeFromUtc(utc, Q_SDK.GetServerTime.Zone) : utc;
        }
        catch (ArgumentOutOfRangeException)
        {
            Game.Core.Log.w("时间戳转本地时间错误:" + timeStamp.ToString(CultureInfo.InvariantCulture));
            return DateTime.UnixEpoch;
        }
    }

    /// <summary>Unix seconds of a date-time, taken in the device's zone unless it is marked UTC.</summary>
    public static long GetTimeStamp(DateTime dt)
    {
        // The kind is reset to Unspecified because ConvertTimeToUtc rejects a Local value paired
        // with a zone other than the system's own.
        var utc = dt.Kind == DateTimeKind.Utc ? dt : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(dt, DateTimeKind.Unspecified), Q_SDK.GetServerTime.Zone);
        return new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeSeconds();
    }

    public static long GetAfterTime(int hour) => GetNowTimeStamp() + hour * 3600L;

    public static long GetNow24TimeStamp(bool isUTC_Offset)
    {
        var date = UtcDate(GetNowTimeStamp() + (isUTC_Offset ? Q_SDK.GetServerTime.UTC_Offset : 0)).AddDays(1);
        // The date is read as midnight in the device's zone; the added second makes the result
        // 00:00:01 of that day.
        return GetTimeStamp(DateTime.SpecifyKind(date, DateTimeKind.Unspecified)) + 1;
    }

    /// <summary>
    /// Includes that extra second: at 23:59:00 local time, with no clock change that night, it
    /// gives 61.
    /// </summary>
    public static long GetNow24OverTimeStamp() => GetNow24TimeStamp(true) - GetNowTimeStamp();

    public static long GetNextWeekMondayTime()
    {
        var date = UtcDate(GetNowTimeStamp() + Q_SDK.GetServerTime.UTC_Offset);
        // Sunday is 0 in DayOfWeek, so 8 - 0 would skip a week. Monday gives 7, never the same
        // day, and Saturday gives 2.
        var add = date.DayOfWeek == DayOfWeek.Sunday ? 1 : 8 - (int)date.DayOfWeek;
        return GetTimeStamp(DateTime.SpecifyKind(date.AddDays(add), DateTimeKind.Unspecified));
    }

    /// <summary>
    /// Counts whole UTC days from the epoch: 86399 gives 0, 86400 gives 1. Callers wanting local
    /// days add the offset first, as GetTotalDay does.
    /// </summary>
    public static int GetDayFormTimeStamp(long timestamp) => Math.Abs((int)(UtcDate(timestamp) - DateTime.UnixEpoch).TotalDays);

    public static int GetTotalDay(bool isLocal) => GetDayFormTimeStamp(GetNowTimeStamp() + (isLocal ? Q_SDK.GetServerTime.UTC_Offset : 0));

    /// <summary>Days since the first trusted day; the first call stores today.</summary>
    public static int InstallDay()
    {
        var stored = Preferences.GetInt(InstallDayPref, 0);
        var today = GetTotalDay(true);
        // Zero stands for "nothing stored yet", the default of the read above.
        if (stored == 0)
        {
            Preferences.SetInt(InstallDayPref, today);
            Preferences.Save();
            return 0;
        }
        return today - stored;
    }

    /// <summary>
    /// Uses the offset stored in Preferences, not the live one; with none stored the text is in
    /// UTC.
    /// </summary>
    public static string GetStringTime(long offsetTime) =>
        UtcText(GetNowTimeStamp() + offsetTime + Preferences.GetInt(Q_SDK.GetServerTime.UtcOffsetPref, 0), Q_SDK.GetServerTime.DateFormat);

    public static string GetStringTime(string format) =>
        UtcText(GetNowTimeStamp() + Preferences.GetInt(Q_SDK.GetServerTime.UtcOffsetPref, 0), format);

    /// <summary>Seconds as a time span: "hh:mm:ss", "d." in front from one day, "-" when negative.</summary>
    public static string FormatTime(long time) => TimeSpan.FromSeconds(time).ToString("c", CultureInfo.InvariantCulture);

    public static string FormatTime1(long value, bool isHMSFomart)
    {
        if (value <= 0)
            return isHMSFomart ? "00:00:00" : "00:00";
        // Whole days are dropped: 90061 seconds is 25:01:01 and shows as "1:01:01".
        var h = value / 3600 % 24;
        var m = value / 60 % 60;
        var s = value % 60;
        var inv = CultureInfo.InvariantCulture;
        if (isHMSFomart)
            return (h == 0 ? "00" : h.ToString(inv)) + ":" + m.ToString("00", inv) + ":" + s.ToString("00", inv);
        if (h == 0)
            return m.ToString("00", inv) + ":" + s.ToString("00", inv);
        return h.ToString(inv) + (m > 0 ? ":" + m.ToString("00", inv) : "") + ":" + s.ToString("00", inv);
    }

    private static DateTime UtcDate(long unixSeconds) => DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.Date;

    private static string UtcText(long unixSeconds, string format) =>
        DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.ToString(format, CultureInfo.InvariantCulture);
}
