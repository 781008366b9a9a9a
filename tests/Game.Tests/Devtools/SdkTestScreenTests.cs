/*
 * Drives the platform test screen by tapping its buttons by name, then reads the screen's result
 * text, the simulated ad overlay and the log. Test.Start attaches the screen's handlers, and two
 * tests call it again to prove that a second start doesn't double any report. The last test goes
 * without the screen and calls the tracker sample directly by index.
 */
using Engine.UI;
using Game.Tests.Platform;
using Q_SDK;
using Simulation;

namespace Game.Tests.Devtools;

public sealed class SdkTestScreenTests
{
    [Fact]
    public void In_the_editor_each_purchase_button_shows_its_product_at_once_and_late_deliveries_show_as_such()
    {
        using var rig = new SdkTestRig(editor: true);
        Assert.Single(rig.Lines(QSDK.InitLine));

        rig.Tap("Btn_Buy");
        Assert.Equal("商品:1购买成功!", rig.Result);
        rig.Tap("Btn_BuySubscription");
        Assert.Equal("商品:2购买成功!", rig.Result);

        // a purchase answered after its buyer was served is a late delivery
        IAPManager.Instance!.BuyResult(new IAPResult(3));
        // No button asked for product 3, so its result is shown with the "补单" mark instead of as a
        // plain purchase.
        Assert.Equal("商品:3--补单--购买成功!", rig.Result);

        // a second start is refused a second late-delivery handler: the first goes on, once, into the new text
        var other = new Engine.SceneObject("Other").AddComponent<Text>();
        Test.Start(other);
        Assert.Single(rig.Lines("已经设置过 OnExtraGameData"));
        IAPManager.Instance.BuyResult(new IAPResult(1));
        Assert.Equal("商品:1--补单--购买成功!", other.text);
        // One line for product 3 and one for product 1. Had the second start added another
        // handler, product 1 would have logged twice and made it three.
        Assert.Equal(2, rig.Lines("I -----补单----购买成功! ").Count());
    }

    [Fact]
    public void A_rewarded_video_from_the_screen_reports_its_close_and_the_facades_own_close_step_still_runs()
    {
        using var rig = new SdkTestRig();
        var facadeCloses = 0;
        // Counts the facade's own close step apart from the screen's listener, so the test can
        // tell when one replaces the other.
        AdManager.OnAdClose = () => facadeCloses++;

        rig.Tap("Btn_ShowRewardAd");
        Assert.Equal(SimAdKind.Reward, SimAdOverlay.ShowingKind);
        // The rig's ads show for 500 ms, so one simulated second takes the video past its close.
        rig.Host.Advance(1f);
        Assert.Equal("激励视频关闭了", rig.Result);
        Assert.Equal(1, facadeCloses);
        Assert.Single(rig.Lines("I =========================播放 A_Auto 广告"));

        // started again, the screen swaps its own listeners: one close report and one name line per video
        Test.Start(rig.Screen.m_Result);
        // Emptied so that the same closing text can't pass the next check as a leftover of the
        // first video.
        rig.Screen.m_Result!.text = "";
        rig.Tap("Btn_ShowRewardAd");
        rig.Host.Advance(1f);
        Assert.Equal("激励视频关闭了", rig.Result);
        Assert.Equal(2, facadeCloses);
        // One line per video gives two; a listener left over from the first start would make it
        // three.
        Assert.Equal(2, rig.Lines("I =========================播放 A_Auto 广告").Count());
    }

    [Fact]
    public void The_strip_and_interstitial_buttons_drive_the_ad_network()
    {
        using var rig = new SdkTestRig();
        rig.Tap("Btn_ShowBanner");
        Assert.True(SimAdOverlay.IsStripShown(SimAdKind.Banner));
        rig.Tap("Btn_HideBanner");
        Assert.False(SimAdOverlay.IsStripShown(SimAdKind.Banner));
        Assert.Equal("隐藏底部广告", rig.Result);

        // the live network has no square advertisement: the facade takes both presses and nothing shows
        rig.Tap("Btn_ShowCubeAd");
        rig.Tap("Btn_HideCubeAd");
        Assert.Single(rig.Lines(AdManager.ShowCubeLine));
        Assert.Single(rig.Lines(AdManager.HideCubeLine));
        Assert.False(SimAdOverlay.IsStripShown(SimAdKind.Cube));

        rig.Tap("Btn_ShowInter");
        Assert.Equal(SimAdKind.Interstitial, SimAdOverlay.ShowingKind);
        // Lets the 500 ms interstitial end before the next tap, so the null ShowingKind below
        // shows that the second tap opened nothing. That tap finds no loaded ad and only logs the
        // line.
        rig.Host.Advance(1f);
        PlatformSim.Ads!.SetLoaded(SimAdKind.Interstitial, false);
        rig.Tap("Btn_ShowInter");
        Assert.Null(SimAdOverlay.ShowingKind);
        Assert.Single(rig.Lines("I 插页广告未准备好"));
    }

    [Fact]
    public void Notification_buttons_ask_the_native_layer_and_an_opened_notification_shows_its_id()
    {
        using var rig = new SdkTestRig();
        rig.Tap("Btn_IsNotificationOpen");
        Assert.Equal("通知打开了", rig.Result);
        // Changed between two taps of the same button: the answer has to follow the native state
        // at each press, not the one read first.
        rig.P.App!.NotificationsOpen = false;
        rig.Tap("Btn_IsNotificationOpen");
        Assert.Equal("通知未打开", rig.Result);
        rig.Tap("Btn_OpenNotificationSetting");
        Assert.Equal(1, rig.P.App.CountOf("OpenNotificationSetting"));

        SimNotifications.Open(7);
        // The opened notification is checked after a host step, when its id must have reached both
        // the result text and the log.
        rig.Host.Step();
        Assert.Equal("这是点击通知的ID:7", rig.Result);
        Assert.Single(rig.Lines("I ============OnNotificationClick======================:7"));
    }

    [Fact]
    public void The_level_sample_sends_one_more_level_per_press()
    {
        using var rig = new SdkTestRig();
        // The count begins at 1 in this run and rises by one with each press, so the two taps send
        // levels 1 and 2 in that order.
        rig.Tap("Btn_updateLevelEvent");
        rig.Tap("Btn_updateLevelEvent");
        Assert.Equal(["I BDTrack: updateLevelEventWithLevel(1)", "I BDTrack: updateLevelEventWithLevel(2)"], rig.Lines("I BDTrack: updateLevelEvent"));
    }

    /// <summary>
    /// A null report stands for an index outside the list: -1 and 14 send nothing and don't throw,
    /// while 13 still sends.
    /// </summary>
    [Theory]
    [InlineData(1, "registerEventByMethod(APP)")]
    [InlineData(4, "reportFinishQuestActionWithQuestID(1_1001, Level, Level1, 2, 第二节点)")]
    [InlineData(9, "reportCheckoutActionWithContentType(皮肤, 皮肤1号, P_1001, 1, True, 金币, USD)")]
    [InlineData(12, "reportRateActionWithRate(4.5)")]
    [InlineData(13, "reportShareActionWithChannel(QQ)")]
    [InlineData(14, null)]
    [InlineData(-1, null)]
    public void The_tracker_sample_of_an_index_sends_its_report_and_an_index_past_the_list_sends_none(int index, string? report)
    {
        using var p = new PlatformHost();
        Test.Btn_GDTActionTrack(index);
        // The whole list is compared, so a valid index has to send exactly one report and an index
        // outside the list none.
        Assert.Equal(report is null ? [] : ["I GDTAction: " + report], p.Lines("GDTAction: "));
    }
}
