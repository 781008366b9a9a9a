/*
 * Tests the advertisement manager against a simulated network whose outcome, length and reload
 * time come from a config. A show request puts up an overlay, the network's replies come back
 * through the manager's callback queue, and a host step runs that queue, so tests step or advance
 * before they read results. The central rule is that a waiting callback is answered at most once,
 * whatever order or number of replies arrives. The last tests cover the manager without a native
 * layer, the banner and the settings passed at start.
 */
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Ads;

public sealed class AdManagerTests
{
    [Fact]
    public void The_simulated_video_counts_down_its_seconds_on_the_cover()
    {
        using var rig = new AdRig(new SimAdsConfig { showMs = 3000, reloadMs = 0 });
        rig.Ads.ShowRewardAd(_ => { }, ADTYPE.A_Auto);
        rig.Host.Step();
        // Looks the overlay up on each call, so every check reads the current text. It must not be
        // called once the video has ended, as no overlay is left to search.
        string Shown() => SimAdOverlay.Showing!.transform.Find("Cover/Countdown")!.GetComponent<Engine.UI.Text>()!.text;
        Assert.Equal("3 秒", Shown());
        // The seconds left are rounded up: 1.2 of 3 seconds played leaves 1.8 and shows 2, then
        // 2.2 played leaves 0.8 and shows 1. At 3.2 seconds the overlay is gone.
        rig.Host.Advance(1.2f);
        Assert.Equal("2 秒", Shown());
        rig.Host.Advance(1f);
        Assert.Equal("1 秒", Shown());
        rig.Host.Advance(1f);
        Assert.Null(SimAdOverlay.Showing);
    }

    /// <summary>
    /// The paid column is the list of answers joined with commas, so a double payment would read
    /// "True,True". The silent network sends neither reward nor close, hence no answer and a close
    /// count of 0.
    /// </summary>
    [Theory]
    [InlineData(SimAdNetwork.RewardThenClose, "True", 1)]
    [InlineData(SimAdNetwork.CloseThenReward, "True", 1)]
    [InlineData(SimAdNetwork.DoubleReward, "True", 1)]
    [InlineData(SimAdNetwork.CloseOnly, "False", 1)]
    [InlineData(SimAdNetwork.Silent, "", 0)]
    public void A_rewarded_video_pays_once_after_its_reward_reply_and_a_close_alone_answers_false(string outcome, string paid, int closes)
    {
        using var rig = new AdRig(new SimAdsConfig { showMs = 500, reloadMs = 0, rewardOutcome = outcome });
        var results = new List<bool>();
        var closed = 0;
        AdManager.OnRewardClose = () => closed++;
        Assert.True(rig.Ads.IsRewardAdOk(ADTYPE.A_Auto));

        rig.Ads.ShowRewardAd(results.Add, ADTYPE.A_Auto);
        rig.Host.Step();
        Assert.Equal(SimAdKind.Reward, SimAdOverlay.ShowingKind);
        Assert.False(rig.Ads.IsRewardAdOk(ADTYPE.A_Auto)); // the video on screen is no longer loaded
        Assert.Empty(results);

        // One second is enough for the 500 ms video to end by itself.
        rig.Host.Advance(1f);
        Assert.Null(SimAdOverlay.Showing);
        // a close alone is answered once the time a late reward reply may take has passed
        rig.Host.Advance(AdManager.RewardAfterCloseSeconds + 0.1f);
        Assert.Equal(paid, string.Join(",", results));
        Assert.Equal(closes, closed);
        Assert.Equal(1, rig.Net.CountOf("showRewardVideo"));
        // Counts replies and not payments: the double reward logs two replies but pays once, the
        // other paying outcomes log one, and a lone close or silence logs none.
        var rewardReplies = outcome == SimAdNetwork.DoubleReward ? 2 : paid == "True" ? 1 : 0;
        Assert.Equal(rewardReplies, rig.Host.LogLines.Count(l => l.EndsWith(AdManager.RewardLine, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reply_runs_its_callback_in_the_frame_it_arrives_and_actions_queued_meanwhile_run_in_the_same_pass()
    {
        using var rig = new AdRig();
        var order = new List<string>();
        rig.Ads.ShowRewardAd(ok => order.Add("reward " + ok), ADTYPE.A_Auto);
        rig.Host.Step();
        SimAdOverlay.FinishNow();
        rig.Host.Step();
        Assert.Equal(["reward True"], order);

        // The first action adds another while the queue is being run. Both must run within the
        // single step below, so the pass goes on until the queue is empty and does not stop at the
        // count it started with.
        rig.Ads.callbackQueue.Enqueue(() =>
        {
            order.Add("first");
            rig.Ads.callbackQueue.Enqueue(() => order.Add("queued by the first"));
        });
        rig.Host.Step();
        Assert.Equal(["reward True", "first", "queued by the first"], order);
    }

    [Fact]
    public void A_failure_answers_false_once_and_closes_and_a_later_reward_reply_pays_nothing()
    {
        using var rig = new AdRig();
        var results = new List<bool>();
        var closed = 0;
        AdManager.OnRewardClose = () => closed++;
        rig.Ads.ShowRewardAd(results.Add, ADTYPE.A_Auto);
        // The failure is raised as an event while the callback is waiting. It uses the callback up
        // with false, so the reward reply sent below finds none, and its log line ends by saying
        // so.
        EventCenter.SendEvent(EventCenterName.RewardFail);
        rig.Host.Step();
        Assert.Equal([false], results);
        Assert.Equal(1, closed);

        SimAdNetwork.Reply("RewardCallBack");
        rig.Host.Step();
        Assert.Equal([false], results);
        Assert.Contains(rig.P.Lines(AdManager.RewardLine), l => l.EndsWith("无回调函数", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_show_for_the_waiting_callback_pays_it_and_a_new_show_replaces_it()
    {
        using var rig = new AdRig();
        var first = new List<bool>();
        var second = new List<bool>();
        rig.Ads.ShowRewardAd(first.Add, ADTYPE.A_Auto);
        SimAdOverlay.FinishNow(); // the scripted reward
        rig.Host.Step();
        Assert.Equal([true], first);

        // With only a close, the second callback is still unanswered after one step, because the
        // manager waits for a late reward before it answers false. That leaves it waiting for the
        // next show.
        rig.Net.Config.rewardOutcome = SimAdNetwork.CloseOnly;
        rig.Ads.ShowRewardAd(second.Add, ADTYPE.A_Auto);
        SimAdOverlay.FinishNow();
        rig.Host.Step();
        Assert.Empty(second);

        rig.Net.Config.rewardOutcome = SimAdNetwork.RewardThenClose;
        // This show takes no callback of its own and pays the one still waiting. The first
        // callback was used up earlier, so it keeps its single answer.
        rig.Ads.ShowRewardAd2();
        SimAdOverlay.FinishNow();
        rig.Host.Step();
        Assert.Equal([true], second);
        Assert.Equal([true], first);
        Assert.Equal(3, rig.Net.CountOf("showRewardVideo"));
    }

    [Fact]
    public void Off_the_native_layer_nothing_is_ready_or_shown_but_a_direct_show_still_announces_itself()
    {
        using var rig = new AdRig(nativeLayer: false);
        var results = new List<bool>();
        var announced = new List<object?>();
        EventCenter.AddEvent(this, EventCenterName.PlayVideoName, announced.Add);
        Assert.Null(XiaoMiSDK.Instance!.m_IAd);
        Assert.False(rig.Ads.IsRewardAdOk(ADTYPE.A_Auto));
        Assert.False(rig.Ads.IsInterAdOk(ADTYPE.A_Auto));
        Assert.False(rig.Ads.IsBannerReady());

        rig.Ads.ShowRewardAd(results.Add, ADTYPE.A_Auto);
        rig.Host.Advance(2f);
        // The manager drops the request without answering false, and the announcement list shows
        // that it stops before the show is announced.
        Assert.Empty(results);
        Assert.Empty(announced);

        // Called past the manager's readiness check, the show sends its event with the name of the
        // ad type even though no video can appear.
        XiaoMiSDK.Instance.ShowRewardAd(ADTYPE.A_Auto);
        Assert.Equal(["A_Auto"], announced);
        Assert.Null(SimAdOverlay.Showing);
        // without an adapter the registry's start ran the network's start a second time
        Assert.Single(rig.P.Lines(XiaoMiSDK.RegisterInitLine));
        Assert.Single(rig.P.Lines(AdCtr.UsedLine + "A_Auto  "));
    }

    [Fact]
    public void The_banner_shows_as_a_strip_until_hidden_and_the_native_init_got_the_settings_without_logging_them()
    {
        using var rig = new AdRig();
        rig.Ads.ShowBannerAd();
        Assert.True(SimAdOverlay.IsStripShown(SimAdKind.Banner));
        Assert.True(rig.Ads.isBannerShow);
        rig.Ads.HideBannerAd();
        Assert.False(SimAdOverlay.IsStripShown(SimAdKind.Banner));
        Assert.Single(rig.P.Lines(AdManager.ShowBannerLine));
        Assert.Single(rig.P.Lines(AdManager.HideBannerLine));

        // The start's reply is logged only after the host has stepped, so the checks on it come
        // after these two frames.
        rig.Host.Step(2);
        Assert.Equal(1, rig.Net.InitCount);
        Assert.Contains("\"AdAppId\":\"dev-ad-app\"", rig.Net.LastSettings);
        Assert.Single(rig.P.Lines("===InitCallBack:ok"));
        // The network must receive the app id, as checked above, while neither it nor the key may
        // appear in any log line.
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains("dev-key", StringComparison.Ordinal) || l.Contains("dev-ad-app", StringComparison.Ordinal));
    }
}
