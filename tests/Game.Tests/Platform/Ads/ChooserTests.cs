using Engine;
using Q_SDK;

namespace Game.Tests.Platform.Ads;

public sealed class ChooserTests
{
    private static (AdCtr, FakeNetwork[]) Registry(params FakeNetwork[] nets)
    {
        var r = new AdCtr();
        foreach (var n in nets)
            r.RegisterAd(n);
        return (r, nets);
    }

    [Fact]
    public void The_registry_keeps_the_first_of_a_type_an_empty_one_shows_nothing_and_a_named_request_falls_back_to_the_live_network()
    {
        using var host = new HeadlessHost();
        Application.systemLanguage = SystemLanguage.ChineseSimplified;
        var plays = 0;
        EventCenter.AddEvent(this, EventCenterName.PlayAd, _ => plays++);

        var empty = new AdCtr();
        // With nothing registered the answer is a plain false with an empty name, and the three
        // show calls below must return without throwing or raising PlayAd.
        Assert.Equal((false, ""), AdReward.IsRewardAdReady(ADTYPE.A_Auto, empty));
        empty.ShowRewardAd(ADTYPE.A_Auto);
        empty.ShowInterstitialAd(ADTYPE.A_Auto);
        empty.ShowBannerAd(ADTYPE.A_Auto);
        Assert.Equal(0, plays);

        var (r, nets) = Registry(FakeNetwork.Make(ADTYPE.A_Auto), FakeNetwork.Make(ADTYPE.A_Auto));
        Assert.Equal(1, r.Count);
        Assert.Contains("W " + AdCtr.CreatedTwiceLine + "A_Auto", host.LogLines);

        // A_TTAd is not registered, so asking for its readiness gives false, yet showing it still
        // reaches the A_Auto network. The single PlayAd belongs to this show, because the empty
        // registry raised none.
        Assert.False(r.IsRewardAdReady(ADTYPE.A_TTAd));
        r.ShowRewardAd(ADTYPE.A_TTAd);
        Assert.Equal(["reward"], nets[0].Shown);
        Assert.Empty(nets[1].Shown);
        Assert.Equal(1, plays);
    }

    [Fact]
    public void A_network_drawn_twice_in_a_row_is_skipped_in_the_first_pass_and_shown_in_the_second_when_alone()
    {
        using var host = new HeadlessHost();
        Application.systemLanguage = SystemLanguage.ChineseSimplified;
        var (r, nets) = Registry(FakeNetwork.Make(ADTYPE.A_TTAd), FakeNetwork.Make(ADTYPE.A_Admob));
        // A run of 2 makes the first pass skip A_TTAd although it is ready and registered first,
        // so A_Admob plays.
        var look = new LookCount { type = ADTYPE.A_TTAd, count = 2 };
        AdReward.ShowRewardAd(look, ADTYPE.A_Auto, r);
        Assert.Empty(nets[0].Shown);
        Assert.Equal(["reward"], nets[1].Shown);

        // With A_Admob not ready the first pass finds nobody. The second pass ignores the run, so
        // the repeated network plays rather than none at all.
        nets[1].Reward = false;
        AdReward.ShowRewardAd(look, ADTYPE.A_Auto, r);
        Assert.Equal(["reward"], nets[0].Shown);

        // a count of one does not skip, and the Chinese order puts the first network first
        nets[1].Reward = true;
        AdReward.ShowRewardAd(new LookCount { type = ADTYPE.A_TTAd, count = 1 }, ADTYPE.A_Auto, r);
        Assert.Equal(["reward", "reward"], nets[0].Shown);
    }

    [Fact]
    public void The_draw_never_lets_one_network_win_three_times_in_a_row()
    {
        using var host = new HeadlessHost();
        Application.systemLanguage = SystemLanguage.ChineseSimplified;
        // Weight 0 for A_Admob sends practically every draw to A_TTAd, which is what builds up a
        // run. The fixed seed below makes the draws the same on each execution.
        AdRandomCtr.InitRandomConfig("""{ "cn": { "key": ["A_TTAd", "A_Admob"], "value": [1, 0] } }""");
        var seed = new Random(3);
        AdRandomCtr.DrawSeed = () => seed.Next();
        var (r, nets) = Registry(FakeNetwork.Make(ADTYPE.A_TTAd), FakeNetwork.Make(ADTYPE.A_Admob));
        // One LookCount has to serve all three calls, since the chooser reads and updates the run
        // in it.
        var look = new LookCount();
        // the weight-0 entry wins only on a draw at a span start, so the first network takes the draws
        AdReward.ShowRewardAdConfig(look, r);
        AdReward.ShowRewardAdConfig(look, r);
        Assert.Equal((ADTYPE.A_TTAd, 2), (look.type, look.count));
        AdReward.ShowRewardAdConfig(look, r);
        // The third draw would have made the run 3. Instead the run is cleared to A_Auto and 0,
        // and the show goes through the exclusion draw.
        Assert.Equal((ADTYPE.A_Auto, 0), (look.type, look.count));
        // the third show went to whatever the exclusion draw gave: the other network, or the first ready one
        Assert.Equal(3, nets[0].Shown.Count + nets[1].Shown.Count);
        // The first two shows are certain to be A_TTAd's. The third may fall to either network, so
        // only a lower bound holds here, beside the exact total of 3.
        Assert.True(nets[0].Shown.Count >= 2);
        Assert.Single(host.LogLines, l => l.Contains("即将播放广告: ", StringComparison.Ordinal) && l.Contains("播放次数: 3", StringComparison.Ordinal));
    }

    [Fact]
    public void The_exclusion_draw_leaves_out_the_excluded_network_and_falls_back_to_the_any_types_when_it_is_the_only_ready_one()
    {
        using var host = new HeadlessHost();
        var seed = new Random(5);
        AdRandomCtr.DrawSeed = () => seed.Next();
        var (r, nets) = Registry(FakeNetwork.Make(ADTYPE.A_TTAd), FakeNetwork.Make(ADTYPE.A_Admob));
        // Two hundred draws are enough for each possible answer to turn up, so the set is compared
        // as a whole: a missing answer fails as well as an extra one.
        var seen = new HashSet<ADTYPE>();
        for (var i = 0; i < 200; i++)
            seen.Add(AdReward.GetRewardOkExclude(ADTYPE.A_TTAd, r));
        Assert.Equal(new HashSet<ADTYPE> { ADTYPE.A_Auto, ADTYPE.A_Admob, ADTYPE.A_Config }, seen);

        // Now only the excluded A_TTAd is ready. The draw still never names it and answers with
        // A_Auto or A_Config; showing A_Config then lands on A_TTAd, so a player is not left
        // without a video.
        nets[1].Reward = false;
        seen.Clear();
        for (var i = 0; i < 200; i++)
            seen.Add(AdReward.GetRewardOkExclude(ADTYPE.A_TTAd, r));
        Assert.Equal(new HashSet<ADTYPE> { ADTYPE.A_Auto, ADTYPE.A_Config }, seen);
        Assert.True(AdReward.RewardVideoShow(ADTYPE.A_Config, r));
        Assert.Equal(["reward"], nets[0].Shown);
    }

    [Fact]
    public void Interstitials_are_kept_six_trusted_seconds_apart_and_a_full_screen_video_goes_first()
    {
        using var host = new HeadlessHost();
        long now = 1_000_000;
        // The clock counts whole seconds and moves only when the test adds to it, so the gaps are
        // exact: 4 is refused, 4 + 2 = 6 is allowed, and 5 is refused again at the end.
        AdInterstitial.Now = () => now;
        var net = FakeNetwork.Make(ADTYPE.A_Auto);
        net.Interstitial = true;
        var (r, _) = Registry(net);

        AdInterstitial.ShowInterstitialAd(ADTYPE.A_Auto, r);
        now += 4;
        Assert.False(r.IsInterAdReady(ADTYPE.A_Auto));
        AdInterstitial.ShowInterstitialAd(ADTYPE.A_Auto, r);
        Assert.Equal(["interstitial"], net.Shown);

        now += 2;
        // The interstitial is still ready too, so the entry added to Shown proves the precedence.
        // The full-screen video also stamps lastPlayTime, so it starts a new gap like an
        // interstitial does.
        net.FullScreen = true;
        AdInterstitial.ShowInterstitialAd(ADTYPE.A_Auto, r);
        Assert.Equal(["interstitial", "fullscreen"], net.Shown);
        Assert.Equal(now, AdInterstitial.lastPlayTime);

        // within five seconds the draw finds no candidate, and its fallback finds nothing ready either
        now += 5;
        AdInterstitial.ShowInterstitialAdConfig(new LookCount(), r);
        Assert.Equal(2, net.Shown.Count);
    }

    [Fact]
    public void A_banner_shows_on_the_one_ready_network_whatever_the_shuffle_and_hiding_asks_every_network()
    {
        using var host = new HeadlessHost();
        var ready = FakeNetwork.Make(ADTYPE.A_Auto);
        ready.Banner = true;
        // The ready network sits between two that are not, so it is neither first nor last in
        // registration order. Ten rounds give the shuffle a chance to put the others in front.
        var (r, nets) = Registry(FakeNetwork.Make(ADTYPE.A_TTAd), ready, FakeNetwork.Make(ADTYPE.A_Admob));
        for (var i = 0; i < 10; i++)
            r.ShowBannerAd(ADTYPE.A_Auto);
        Assert.Equal(10, ready.Shown.Count);
        r.HideBannerAd();
        // The last entry is checked because the ready network has ten banner entries before its
        // hide, while the other two have only the hide.
        Assert.All(nets, n => Assert.Equal("hide", n.Shown[^1]));
    }
}
