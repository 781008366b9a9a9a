/*
 * Checks the countdown in AdManager that paces interstitials: it must run out, which arms one
 * request, before ShowInterstitialAd_WaitTime shows anything. Two clocks are involved:
 * Host.Advance moves the engine time the countdown runs on, while AdInterstitial.Now feeds the
 * separate spacing check. PacedShows makes one request and reads the simulated network's show
 * count, so the tests advance time, request, and compare.
 */
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Ads;

public sealed class CountdownTests
{
    // the spacing of interstitials reads the trusted clock, which these runs stand still at a plausible second
    private static AdRig Rig()
    {
        var rig = new AdRig();
        // A standing clock is enough because no test using this rig shows a second interstitial,
        // which the spacing check would refuse.
        AdInterstitial.Now = () => 1_000_000;
        return rig;
    }

    /// <summary>
    /// Returns the total of shows since the rig started, not those of this call, so an unchanged
    /// number means the request was refused. Each call also uses up one second of engine time,
    /// which the waits in the tests have to count in.
    /// </summary>
    private static int PacedShows(AdRig rig, List<string> closed)
    {
        rig.Ads.ShowInterstitialAd_WaitTime(() => closed.Add("closed"));
        rig.Host.Advance(1f); // the simulated interstitial runs half a second and closes
        return rig.Net.CountOf("showInterteristal");
    }

    [Fact]
    public void The_first_paced_interstitial_waits_180_seconds_and_every_later_one_5()
    {
        using var rig = new AdRig();
        long now = 1_000_000;
        AdInterstitial.Now = () => now;
        var closed = new List<string>();
        rig.Host.Advance(178f);
        Assert.Equal(0, PacedShows(rig, closed));
        Assert.Contains(rig.P.Lines(AdManager.WaitLeftLine), l => l.Contains(AdManager.WaitLeftLine + " 1", StringComparison.Ordinal));

        // 178 + 1 from the refused request + 1.5 = 180.5 seconds, just past the first wait.
        rig.Host.Advance(1.5f);
        Assert.True(rig.Ads.isInterstitialWaitTimeOK);
        Assert.Equal(1, PacedShows(rig, closed));
        Assert.Equal(["closed"], closed);

        // Moves the spacing clock well past its limit, so only the countdown can refuse the next
        // request. That one comes 1 + 3.5 = 4.5 seconds after the last and is too early; the one
        // after comes at 6.5 and shows.
        now += 10;
        rig.Host.Advance(3.5f);
        Assert.Equal(1, PacedShows(rig, closed));
        rig.Host.Advance(1f);
        Assert.Equal(2, PacedShows(rig, closed));
        Assert.Equal(["closed", "closed"], closed);
    }

    [Fact]
    public void A_paced_request_with_nothing_ready_uses_up_the_arm_and_its_callback_never_runs()
    {
        using var rig = Rig();
        rig.Ads.SetInterstitialAdWaitTime(2f);
        rig.Host.Advance(2.5f);
        rig.Net.SetLoaded(SimAdKind.Interstitial, false);
        var closed = new List<string>();
        Assert.Equal(0, PacedShows(rig, closed));
        Assert.False(rig.Ads.isInterstitialWaitTimeOK);
        rig.Net.SetLoaded(SimAdKind.Interstitial, true);
        // This request comes one second after the failed one and finds no arm. The next comes at 1
        // + 1 + 1.5 = 3.5 seconds, past the 2-second wait.
        Assert.Equal(0, PacedShows(rig, closed));
        rig.Host.Advance(1.5f);
        Assert.Equal(1, PacedShows(rig, closed));
        Assert.Equal(["closed"], closed);
    }

    [Fact]
    public void A_zero_wait_set_while_counting_never_arms_and_set_while_armed_lasts_for_one_request()
    {
        // The block disposes the first rig before the second starts, because the ad manager and
        // the simulated network are reached through statics.
        using (var counting = Rig())
        {
            counting.Host.Advance(10f);
            counting.Ads.SetInterstitialAdWaitTime(0f);
            counting.Host.Advance(400f);
            Assert.False(counting.Ads.isInterstitialWaitTimeOK);
            Assert.Equal(0, PacedShows(counting, []));
        }
        using var armed = Rig();
        armed.Host.Advance(181f);
        // The arm gained at 181 seconds survives the zero wait. One request spends it, and 400
        // more seconds bring no new one.
        armed.Ads.SetInterstitialAdWaitTime(0f);
        Assert.True(armed.Ads.isInterstitialWaitTimeOK);
        Assert.Equal(1, PacedShows(armed, []));
        armed.Host.Advance(400f);
        Assert.False(armed.Ads.isInterstitialWaitTimeOK);
    }

    [Fact]
    public void A_long_start_arms_the_countdown_before_the_game_sets_its_wait_so_the_first_scene_may_show_one()
    {
        using var rig = Rig();
        rig.Host.Advance(181f);
        // Setting a wait does not take back an arm already earned, so the request below shows at
        // once instead of waiting another 180 seconds.
        rig.Ads.SetInterstitialAdWaitTime(180f);
        Assert.Single(rig.P.Lines(AdManager.WaitTimeLine + "180"));
        Assert.Equal(1, PacedShows(rig, []));
    }
}
