using Engine;
using Game.Core;

namespace Game.Tests.Core.Extensions;

public sealed class UnixTimeTests
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_epoch_is_zero_in_both_units_and_back()
    {
        Assert.Equal(0, Epoch.ToTimestamp());
        Assert.Equal(0, Epoch.ToTimestamp(millisecond: true));
        Assert.Equal(DataTimeExtensionConst.TiksUtc1970, Epoch.Ticks);

        var back = 0L.ToDateTime(localTime: false, millisecond: false);
        Assert.Equal(Epoch, back);
        Assert.Equal(DateTimeKind.Utc, back!.Value.Kind);
    }

    [Fact]
    public void Timestamps_truncate_and_round_trip_through_local_time()
    {
        var t = new DateTime(2024, 2, 29, 12, 34, 56, 789, DateTimeKind.Utc);

        Assert.Equal(1709210096L, t.ToTimestamp());
        Assert.Equal(1709210096789L, t.ToTimestamp(true));
        Assert.Equal(t.AddMilliseconds(-789), 1709210096L.ToDateTime(false, false));
        Assert.Equal(t, 1709210096789L.ToDateTime(false, true));

        var local = 1709210096789L.ToDateTime(true, true)!.Value;
        Assert.Equal(DateTimeKind.Local, local.Kind);
        Assert.Equal(t, local.ToUniversalTime());
        // A date of unspecified kind counts as local time.
        Assert.Equal(1709210096L, DateTime.SpecifyKind(local.AddMilliseconds(-789), DateTimeKind.Unspecified).ToTimestamp());
    }

    [Fact]
    public void Out_of_range_gives_no_date_with_a_log_line_and_an_unreadable_text_quietly()
    {
        using var host = new HeadlessHost();

        Assert.Null(long.MaxValue.ToDateTime(false, false));
        Assert.Null((-70000000000L).ToDateTime(true, false));
        Assert.Equal(
            new[] { "E 时间戳转本地时间错误:9223372036854775807", "E 时间戳转本地时间错误:-70000000000" },
            host.LogLines);

        Assert.Equal(Epoch.AddSeconds(86400), "86400".ToDateTime(false, false));
        Assert.Null("12.5".ToDateTime(false, false));
        Assert.Null(((string?)null).ToDateTime(false, false));
        Assert.Equal(2, host.LogLines.Count);
    }
}
