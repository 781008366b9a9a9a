/*
 * Checks the calendar helpers in Tools and the zone offset in GetServerTime for chosen local
 * dates. At builds a run with a given zone and device time and starts the clock, and the tests
 * then compare day numbers, midnights and next Mondays. Zone and device clock are static settings
 * that have to be in place before DataStandardTime is called. The two formatting tests at the end
 * need no run.
 */
using Engine;
using Q_SDK;

namespace Game.Tests.Platform.Time;

public sealed class CalendarTests
{
    /// <summary>
    /// Fixed offsets without daylight saving, so results do not depend on the machine's own zone.
    /// </summary>
    private static readonly TimeZoneInfo Utc8 = TimeZoneInfo.CreateCustomTimeZone("test+8", TimeSpan.FromHours(8), "test+8", "test+8");
    private static readonly TimeZoneInfo UtcMinus5 = TimeZoneInfo.CreateCustomTimeZone("test-5", TimeSpan.FromHours(-5), "test-5", "test-5");

    /// <summary>A run whose device sits in the zone at the local time given, with the clock started.</summary>
    private static PlatformHost At(TimeZoneInfo zone, DateTime local, int? storedOffset = null)
    {
        var p = new PlatformHost();
        // The offset is stored before the clock starts, since starting it decides whether the
        // stored value is kept.
        if (storedOffset is { } o)
            Preferences.SetInt(GetServerTime.UtcOffsetPref, o);
        GetServerTime.Zone = zone;
        var utc = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(local, zone), TimeSpan.Zero);
        // The device clock stands still at this moment. Noon in test+8, for example, is 04:00 UTC.
        GetServerTime.DeviceClock = () => utc;
        GetServerTime.DataStandardTime();
        return p;
    }

    [Theory]
    [InlineData(null, "test+8", 28800)]
    [InlineData(0, "test+8", 28800)] // a zero offset is computed again
    [InlineData(28800, "test-5", 28800)] // a positive stored offset stays in force after the zone changed
    [InlineData(null, "test-5", -18000)]
    public void The_zone_offset_is_kept_when_positive_and_computed_again_otherwise(int? stored, string zone, int expected)
    {
        using var p = At(zone == "test+8" ? Utc8 : UtcMinus5, new DateTime(2024, 10, 9, 12, 0, 0), stored);
        Assert.Equal(expected, GetServerTime.UTC_Offset);
        // The offset in force is also written back to the preferences.
        Assert.Equal(expected, Preferences.GetInt(GetServerTime.UtcOffsetPref));
        Assert.Contains(p.Host.LogLines, l => l.StartsWith("I " + GetServerTime.LocalLinePrefix, StringComparison.Ordinal) && l.EndsWith("时区:" + expected + " (" + expected / 3600 + "小时)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2024, 10, 7, 10, 2024, 10, 14)] // Monday: the next Monday, seven days on
    [InlineData(2024, 10, 6, 23, 2024, 10, 7)] // Sunday late evening
    [InlineData(2024, 10, 12, 0, 2024, 10, 14)] // Saturday just after midnight
    public void The_next_monday_is_the_local_midnight_of_the_monday_after_today(int y, int m, int d, int h, int ey, int em, int ed)
    {
        // Half past the hour is used so that merely adding whole days to the present time would
        // miss midnight and fail.
        using var p = At(Utc8, new DateTime(y, m, d, h, 30, 0));
        var want = new DateTimeOffset(new DateTime(ey, em, ed, 0, 0, 0), TimeSpan.FromHours(8)).ToUnixTimeSeconds();
        Assert.Equal(want, Tools.GetNextWeekMondayTime());
    }

    [Fact]
    public void Midnight_day_numbers_and_the_install_day_follow_the_trusted_local_date()
    {
        using var p = At(Utc8, new DateTime(2024, 10, 9, 23, 0, 0));
        var midnight = new DateTimeOffset(new DateTime(2024, 10, 10, 0, 0, 0), TimeSpan.FromHours(8)).ToUnixTimeSeconds();
        // With true the result is one second past midnight. From 23:00 that leaves 3600 + 1 = 3601
        // seconds.
        Assert.Equal(midnight + 1, Tools.GetNow24TimeStamp(true));
        Assert.Equal(3601, Tools.GetNow24OverTimeStamp());
        Assert.Equal(20005, Tools.GetTotalDay(true)); // 2024-10-09 is day 20005 after 1970-01-01
        // Zero stands for the present local time here, not for 1970.
        Assert.Equal("2024-10-09 23:00:00", Tools.GetStringTime(0L));
        // The first call gives day 0. One hour later the local date has changed, so the answer is
        // 1 although no full day has passed.
        Assert.Equal(0, Tools.InstallDay());
        p.Host.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(1, Tools.InstallDay());
        Assert.Equal(2024, Tools.GetDateTime(Tools.GetNowTimeStamp(), true).Year);
        Assert.Equal(new DateTime(2024, 10, 10, 0, 0, 0), Tools.GetDateTime(Tools.GetNowTimeStamp(), true));
    }

    /// <summary>
    /// Hours above zero are not padded, but zero hours are written "00". Without hms, 65 seconds
    /// give minutes and seconds, while 3600 gives hours and minutes, "1:00". Negative values read
    /// as zero. 90061 is 86400 + 3600 + 60 + 1, so 1:01:01 remains.
    /// </summary>
    [Theory]
    [InlineData(3725L, true, "1:02:05")]
    [InlineData(65L, true, "00:01:05")]
    [InlineData(65L, false, "01:05")]
    [InlineData(0L, true, "00:00:00")]
    [InlineData(-5L, false, "00:00")]
    [InlineData(90061L, true, "1:01:01")] // whole days are dropped
    [InlineData(3600L, false, "1:00")]
    public void FormatTime1_writes_hours_minutes_and_seconds(long value, bool hms, string expected) =>
        Assert.Equal(expected, Tools.FormatTime1(value, hms));

    /// <summary>
    /// Unlike FormatTime1, this keeps whole days, written before a dot, and the minus sign.
    /// </summary>
    [Theory]
    [InlineData(3725L, "01:02:05")]
    [InlineData(90061L, "1.01:01:01")]
    [InlineData(-65L, "-00:01:05")]
    public void FormatTime_writes_a_time_span(long value, string expected) => Assert.Equal(expected, Tools.FormatTime(value));
}
