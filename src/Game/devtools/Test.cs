using System.Globalization;
using Engine;
using Engine.Native;
using Engine.UI;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// Developer hooks for trying the platform services by hand: <see cref="Start"/> starts the platform layer and wires
/// its late results to a text, and each button handler drives one service (purchases, each kind of advertisement,
/// notifications, a web page, the attribution samples). Nothing in the game calls them; the developer test screen does.
/// </summary>
public static class Test
{
    public const string SeparatorLine = "==============================================";

    /// <summary>The text that shows results.</summary>
    public static Text? m_Text;

    /// <summary>The last level sent by the level sample.</summary>
    public static int level;

    // the owner of the screen's event listeners, so that a second start can take back its own and only its own
    private static readonly object Owner = new();

    static Test() => RunLifetime.OnNewRun(static () =>
    {
        m_Text = null;
        level = 0;
    });

    public static void Start(Text? text)
    {
        m_Text = text;
        QSDK.Instance?.Init();
        var purchases = IAPManager.Instance;
        if (purchases is not null)
        {
            // the purchase manager keeps the first late-delivery handler it is given and refuses any later one
            purchases.OnExtraGameData = static (ok, result) =>
            {
                if (!ok)
                    return;
                Log.i("-----补单----购买成功! " + Id(result));
                Show("商品:" + Id(result) + "--补单--购买成功!");
            };
        }
        LocalNotifications.OnNotificationClick = static id =>
        {
            var number = id.ToString(CultureInfo.InvariantCulture);
            Log.i("============OnNotificationClick======================:" + number);
            Show("这是点击通知的ID:" + number);
        };
        AdManager.OnRewardClose = static () => Show("激励视频关闭了");
        // added beside the advertisement facade's own listener, never in its place: the facade's close step must
        // still run while this screen is in use. A second start swaps this screen's listeners, not the facade's.
        EventCenter.RemoveEvent(Owner);
        EventCenter.AddEvent(Owner, EventCenterName.RewardClose, static _ => Show("激励视频关闭了"));
        Log.i("AppVersionCode:" + Tools.GetAppVersionCode());
        Log.i(SeparatorLine);
        EventCenter.AddEvent(Owner, EventCenterName.PlayVideoName, static arg =>
            Log.i(string.Format(CultureInfo.InvariantCulture, "=========================播放 {0} 广告", arg)));
    }

    public static void Btn_Buy()
    {
        Log.i("AppVersionCode:" + Tools.GetAppVersionCode());
        IAPManager.Instance?.BuyProduct(1, Bought);
    }

    public static void Btn_BuySubscription() => IAPManager.Instance?.BuyProduct(2, Bought);

    public static void GetSubscriptionInfo()
    {
        var info = IAPManager.Instance?.GetSubscriptionInfoByID(2);
        if (info is not null)
            Log.i(JsonUtil.ToJson(info));
    }

    public static void Btn_ShowBanner() => AdManager.Instance.ShowBannerAd();

    public static void Btn_HideBanner()
    {
        AdManager.Instance.HideBannerAd();
        Show("隐藏底部广告");
    }

    public static void ShowWeb(string Url) => QSDK.Instance?.ShowWeb(Url);

    public static void Btn_ShowInter()
    {
        var ads = AdManager.Instance;
        if (ads.IsInterAdOk(ADTYPE.A_Auto))
            ads.ShowInterstitialAd(ADTYPE.A_Auto);
        else
            Log.i("插页广告未准备好");
    }

    public static void Btn_ShowCubeAd() => AdManager.Instance.ShowClueAd();

    public static void Btn_HideCubeAd() => AdManager.Instance.HideClueAd();

    public static void Btn_ShowRewardAd()
    {
        var ads = AdManager.Instance;
        if (ads.IsRewardAdOk(ADTYPE.A_Auto))
            ads.ShowRewardAd(static _ => Show("服务器配置广告->发放了奖励"), ADTYPE.A_Config);
    }

    public static void Btn_VungleRewardAd()
    {
        var ads = AdManager.Instance;
        if (!ads.IsRewardAdOk(ADTYPE.A_VungleAd))
            return;
        Log.i("-----ad----");
        ads.ShowRewardAd(static _ => Log.i("发放奖励物品"), ADTYPE.A_VungleAd);
    }

    public static void Btn_ShowFeedAd() => AdManager.Instance.ShowExpressFeedAd(ADTYPE.A_Auto);

    public static void Btn_HideFeedAd() => AdManager.Instance.HideExpressFeedAd();

    public static void Btn_IsNotificationOpen() => Show(Tools.IsNotificationOpen() ? "通知打开了" : "通知未打开");

    public static void Btn_OpenNotificationSetting() => Tools.OpenNotificationSetting();

    public static void Btn_InitBDTrack()
    {
    }

    public static void OnApplicationPause(bool pause)
    {
    }

    public static void Btn_loginEvent() => BDTrackAdapter.loginEventByMethod("teacher_login");

    public static void Btn_updateLevelEvent()
    {
        level++;
        BDTrackAdapter.updateLevelEventWithLevel(level);
    }

    public static void Btn_questEvent() => BDTrackAdapter.questEventWithQuestID("questid_1", "questtype_type", "questname_name", 1, "first_quest");

    public static void Btn_checkoutEvent() => BDTrackAdapter.checkoutEvent("buy_hp", "hp", "hp_1", 1, 1);

    public static void Btn_purchaseEvent() => BDTrackAdapter.purchaseEvent("buy_hp", "hp", "hp_1", 1, "watch_ad", 1);

    public static void Btn_EventV3() =>
        BDTrackAdapter.EventV3("test_eventid", JsonUtil.ToJson(new Dictionary<string, string>(StringComparer.Ordinal) { ["lookvideo1"] = "testvalue" }));

    /// <summary>The sample of the first attribution tracker chosen by <paramref name="index"/>; an index past the list does nothing.</summary>
    public static void Btn_GDTActionTrack(int index)
    {
        switch (index)
        {
            case 0:
                GDTActionTrackAdapter.Init();
                break;
            case 1:
                GDTActionTrackAdapter.registerEventByMethod("APP");
                break;
            case 2:
                GDTActionTrackAdapter.loginEventByMethod("APPLogin");
                break;
            case 3:
                GDTActionTrackAdapter.reportBindSocialAccountEventByMethod("QQ");
                break;
            case 4:
                GDTActionTrackAdapter.reportFinishQuestActionWithQuestID("1_1001", "Level", "Level1", 2, "第二节点");
                break;
            case 5:
                GDTActionTrackAdapter.reportCreateRoleActionWithRole("CreateRole001");
                break;
            case 6:
                GDTActionTrackAdapter.reportUpgradeLevelActionWithLevel(1);
                break;
            case 7:
                GDTActionTrackAdapter.reportViewContentActionWithContentType("皮肤", "皮肤1号", "P_1001");
                break;
            case 8:
                GDTActionTrackAdapter.reportAddingToCartActionWithContentType("皮肤", "皮肤1号", "P_1001", 1);
                break;
            case 9:
                GDTActionTrackAdapter.reportCheckoutActionWithContentType("皮肤", "皮肤1号", "P_1001", 1, true, "金币", "USD");
                break;
            case 10:
                GDTActionTrackAdapter.reportPurchaseActionWithContentType("皮肤", "皮肤1号", "P_1001", 1, "微信", "USD", 1);
                break;
            case 11:
                GDTActionTrackAdapter.reportAddPaymentChannelActionWithChannel("支付宝");
                break;
            case 12:
                GDTActionTrackAdapter.reportRateActionWithRate(4.5f);
                break;
            case 13:
                GDTActionTrackAdapter.reportShareActionWithChannel("QQ");
                break;
        }
    }

    private static void Bought(bool ok, IAPResult result)
    {
        if (!ok)
            return;
        Log.i("购买成功!");
        Show("商品:" + Id(result) + "购买成功!");
    }

    private static string Id(IAPResult result) => result.ID.ToString(CultureInfo.InvariantCulture);

    private static void Show(string text)
    {
        if (Component.IsAlive(m_Text))
            m_Text!.text = text;
    }
}
