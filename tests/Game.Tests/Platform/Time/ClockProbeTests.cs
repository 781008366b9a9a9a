using Engine;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Time;

public sealed class ClockProbeTests
{
    private static PlatformHost Start(string language, Action<SimServices>? script = null)
    {
        var p = new PlatformHost(new PlatformSimConfig { systemLanguage = language }, services: true);
        // The script runs before the clock starts, so that even the first request meets the
        // scripted behaviour.
        script?.Invoke(p.Services!);
        GetServerTime.DataStandardTime();
        return p;
    }

    [Fact]
    public void Two_loopback_sources_that_agree_set_the_trusted_time_and_both_probes_stop()
    {
        using var p = Start("English", s => s.Clock.Offset = TimeSpan.FromDays(-400));
        var s = p.Services!;
        Assert.True(p.Pump(() => GetServerTime.IsGetServerTime));
        Assert.InRange(Tools.GetNowTimeStamp(), s.Clock.UnixSeconds - 3, s.Clock.UnixSeconds + 3);
        Assert.Single(p.Lines(GetServerTime.ServerLinePrefix));

        // what was in flight ends; nothing new starts afterwards
        for (var i = 0; i < 30; i++)
        {
            p.Host.Step();
            Thread.Sleep(5);
        }
        // Counted only after the loop above has let open requests finish. Game time and real time
        // both pass before the second count, since a probe still running would need both to show
        // itself.
        var http = s.Http.RequestCount;
        var ntp = s.NtpA.Requests.Count + s.NtpB.Requests.Count;
        p.Host.Advance(3f);
        Thread.Sleep(200);
        p.Host.Advance(1f);
        Assert.Equal(http, s.Http.RequestCount);
        Assert.Equal(ntp, s.NtpA.Requests.Count + s.NtpB.Requests.Count);
    }

    [Theory]
    [InlineData("ChineseSimplified")]
    [InlineData("English")]
    public void The_http_ring_asks_the_pages_one_at_a_time_in_the_order_of_the_language(string language)
    {
        using var p = Start(language, s =>
        {
            s.TimePages.SetAll(PageMode.ServerError);
            // The NTP servers refuse as well, so no trusted time is found and the ring keeps
            // going.
            s.NtpA.Mode = s.NtpB.Mode = NtpMode.KissOfDeath;
        });
        var order = language == "English" ? TimePageStandIns.InternationalOrder : TimePageStandIns.ChineseOrder;
        // every failing page is asked twice (the client's one retry) before the ring moves on
        var want = order.Concat(order.Take(1)).SelectMany(n => new[] { TimePageStandIns.PathOf(n), TimePageStandIns.PathOf(n) }).ToList();
        Assert.True(p.Pump(() => p.Services!.Http.RequestCount >= want.Count, 4000));
        Assert.Equal(want, p.Services!.Http.Requests.Take(want.Count).Select(r => r.Path));
        Assert.False(GetServerTime.IsGetServerTime);
    }

    [Fact]
    public void A_new_ntp_pass_starts_one_second_after_every_server_of_a_pass_has_failed_and_two_after_the_next()
    {
        using var p = Start("English", s =>
        {
            // The pages give no usable time, so the NTP probe is not ended by a success elsewhere.
            s.TimePages.SetAll(PageMode.Garbage);
            s.NtpA.Mode = NtpMode.KissOfDeath;
            s.NtpB.Mode = NtpMode.TransmitZero;
        });
        // One line is logged for each server that failed, so two lines mark the end of the pass.
        Assert.True(p.Pump(() => p.Lines("====NTPServer:[").Count() == 2));
        p.Host.Step(2);
        Assert.Equal(1, NTPTimeClient.PassCount);
        // Still short of one second. The next 0.2 bring the pause to about 1.1, and the second
        // pass begins.
        p.Host.Advance(0.9f);
        Assert.Equal(1, NTPTimeClient.PassCount);
        p.Host.Advance(0.2f);
        Assert.Equal(2, NTPTimeClient.PassCount);
        Assert.True(p.Pump(() => p.Services!.NtpA.Requests.Count == 2 && p.Services.NtpB.Requests.Count == 2));
        // the next pass waits twice as long
        Assert.True(p.Pump(() => p.Lines("====NTPServer:[").Count() == 4));
        p.Host.Step(2);
        // The same check around two seconds: 1.8 is too early, 2.1 is enough.
        p.Host.Advance(1.8f);
        Assert.Equal(2, NTPTimeClient.PassCount);
        p.Host.Advance(0.3f);
        Assert.Equal(3, NTPTimeClient.PassCount);
        Assert.False(GetServerTime.IsGetServerTime);
    }

    // game seconds from the moment the count reached `from` until it grew past it
    private static float PauseAfter(PlatformHost p, Func<int> count, int from)
    {
        Assert.True(p.Pump(() => count() >= from, 4000), "the pass did not end");
        // Game time is used because the pause is counted in it. The count must not have passed
        // `from` already, so pauses have to be measured in order.
        var start = Engine.Time.time;
        Assert.True(p.Pump(() => count() > from, 6000), "no new pass began");
        return Engine.Time.time - start;
    }

    [Fact]
    public void With_every_source_failing_both_probes_pause_between_passes_doubling_from_one_second()
    {
        using var p = Start("English", s =>
        {
            s.TimePages.SetAll(PageMode.ServerError);
            s.NtpA.Mode = NtpMode.KissOfDeath;
            s.NtpB.Mode = NtpMode.TransmitZero;
        });
        var s = p.Services!;
        // a pass of the ring asks every page twice (the client's one retry)
        var pass = TimePageStandIns.InternationalOrder.Length * 2;
        // The range leaves room for the frames needed to notice the end of one pass and the first
        // request of the next.
        Assert.InRange(PauseAfter(p, () => s.Http.RequestCount, pass), 0.95f, 1.4f);
        Assert.InRange(PauseAfter(p, () => s.Http.RequestCount, 2 * pass), 1.95f, 2.4f);
        // Requests are counted from 0, so index 2 * pass is the first request of the third pass.
        Assert.Equal(TimePageStandIns.PathOf(TimePageStandIns.InternationalOrder[0]), s.Http.Requests[2 * pass].Path);
        Assert.True(NTPTimeClient.PassCount >= 3);
        Assert.False(GetServerTime.IsGetServerTime);
    }

    /// <summary>
    /// The delay is 2 to the power of (failedPasses - 1) seconds, at most 60. Six failures give 32,
    /// the seventh would give 64 and is capped, and a very large count must not overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(6, 32f)]
    [InlineData(7, 60f)]
    [InlineData(1000, 60f)]
    public void The_pause_doubles_up_to_a_minute(int failedPasses, float seconds) => Assert.Equal(seconds, TimeBackoff.Delay(failedPasses));

    [Fact]
    public void Without_network_the_probes_wait_and_the_clock_stays_on_the_device_time()
    {
        using var p = new PlatformHost(new PlatformSimConfig { internetReachable = false }, services: true);
        GetServerTime.DataStandardTime();
        var start = GetServerTime.NTPServerTime;
        p.Host.Advance(2f);
        Assert.Equal(0, p.Services!.Http.RequestCount);
        Assert.Empty(p.Services.NtpA.Requests);
        Assert.False(Tools.IsGetServerTime());
        // Without a source the time is the starting value plus the elapsed seconds, cut to whole
        // ones.
        Assert.Equal(start + (long)GetServerTime.RealSeconds, Tools.GetNowTimeStamp());
        // The waiting probes go on by themselves once the network is back, without a second
        // DataStandardTime call.
        Application.internetReachable = true;
        Assert.True(p.Pump(() => GetServerTime.IsGetServerTime));
    }
}
