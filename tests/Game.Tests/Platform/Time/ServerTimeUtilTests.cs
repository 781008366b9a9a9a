using Q_SDK;

namespace Game.Tests.Platform.Time;

public sealed class ServerTimeUtilTests
{
    /// <summary>Answers as (source, seconds, real seconds since start at which it came); the accepted time or 0.</summary>
    [Theory]
    [InlineData("a:1000@0 b:1099@0", 1000L)] // 99 s apart: the first recorded wins
    [InlineData("a:1000@0 b:1100@0", 0L)] // 100 s apart
    [InlineData("a:1000@0 a:1000@0", 0L)] // one source alone, however often
    [InlineData("a:1000@0 b:1200@0 c:1250@0", 1200L)] // the first agreeing pair in recorded order, outer source's time
    [InlineData("http://127.0.0.1/time_json.php:1000@0 127.0.0.1:1050@0", 1000L)] // a page and an NTP server
    [InlineData("a:1000@0 b:1150@150", 1150L)] // an older answer is advanced to now: these agree
    [InlineData("a:1000@0 b:1050@150", 0L)] // ... and these, 100 s apart once advanced, do not
    [InlineData("a:1000@0 a:500@0 b:560@0", 500L)] // a source's later answer replaces its earlier one
    public void A_time_is_accepted_when_two_sources_agree_within_a_hundred_seconds(string answers, long accepted)
    {
        using var p = new PlatformHost();
        foreach (var answer in answers.Split(' '))
        {
            var at = answer.LastIndexOf('@');
            var colon = answer.LastIndexOf(':', at);
            var received = double.Parse(answer[(at + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            var now = GetServerTime.RealSeconds;
            if (received > now)
                p.Host.Clock.Advance(TimeSpan.FromSeconds(received - now));
            ServerTimeUtil.AddTime(answer[..colon], long.Parse(answer[(colon + 1)..at], System.Globalization.CultureInfo.InvariantCulture), received);
        }
        Assert.Equal(accepted > 0, GetServerTime.IsGetServerTime);
        if (accepted > 0)
            Assert.Equal(accepted, Tools.GetNowTimeStamp());
    }

    [Fact]
    public void After_acceptance_now_is_the_accepted_time_advanced_by_the_real_time_that_passes_and_later_answers_are_ignored()
    {
        using var p = new PlatformHost();
        p.Host.Clock.Advance(TimeSpan.FromSeconds(30));
        GetServerTime.SetGetTime(1_800_000_000);
        Assert.Equal(1_800_000_000, Tools.GetNowTimeStamp());
        p.Host.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(1_800_000_010, Tools.GetServerTime());
        ServerTimeUtil.AddTime("x", 5, GetServerTime.RealSeconds);
        ServerTimeUtil.AddTime("y", 6, GetServerTime.RealSeconds);
        Assert.Equal(1_800_000_010, Tools.GetNowTimeStamp());
        Assert.Contains(p.Host.LogLines, l => l.StartsWith("I " + GetServerTime.ServerLinePrefix + "1800000000", StringComparison.Ordinal));
    }
}
