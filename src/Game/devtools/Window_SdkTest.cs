using Engine.UI;
using Game.UI.Windows;
using Q_SDK;

namespace Game.Devtools;

/// <summary>
/// The developer test screen of the platform services: a result text and one button per test hook. Made once, it
/// starts the hooks with its result text; nothing in the game opens it.
/// </summary>
public sealed class Window_SdkTest : WindowBase
{
    public Text? m_Result;

    /// <summary>The page the web button opens.</summary>
    public string m_WebUrl = "https://www.example.com/";

    public static void OpenWindow(Action<Window_SdkTest>? action = null) => WindowManager.Instance?.OpenWindow(action);

    public override void Init()
    {
        base.Init();
        Test.Start(m_Result);
    }

    // the buttons of the template call these; each passes the press to its hook
    public void Btn_Buy() => Test.Btn_Buy();

    public void Btn_BuySubscription() => Test.Btn_BuySubscription();

    public void Btn_GetSubscriptionInfo() => Test.GetSubscriptionInfo();

    public void Btn_ShowBanner() => Test.Btn_ShowBanner();

    public void Btn_HideBanner() => Test.Btn_HideBanner();

    public void Btn_ShowWeb() => Test.ShowWeb(m_WebUrl);

    public void Btn_ShowInter() => Test.Btn_ShowInter();

    public void Btn_ShowCubeAd() => Test.Btn_ShowCubeAd();

    public void Btn_HideCubeAd() => Test.Btn_HideCubeAd();

    public void Btn_ShowRewardAd() => Test.Btn_ShowRewardAd();

    public void Btn_VungleRewardAd() => Test.Btn_VungleRewardAd();

    public void Btn_ShowFeedAd() => Test.Btn_ShowFeedAd();

    public void Btn_HideFeedAd() => Test.Btn_HideFeedAd();

    public void Btn_IsNotificationOpen() => Test.Btn_IsNotificationOpen();

    public void Btn_OpenNotificationSetting() => Test.Btn_OpenNotificationSetting();

    public void Btn_InitBDTrack() => Test.Btn_InitBDTrack();

    public void Btn_loginEvent() => Test.Btn_loginEvent();

    public void Btn_updateLevelEvent() => Test.Btn_updateLevelEvent();

    public void Btn_questEvent() => Test.Btn_questEvent();

    public void Btn_checkoutEvent() => Test.Btn_checkoutEvent();

    public void Btn_purchaseEvent() => Test.Btn_purchaseEvent();

    public void Btn_EventV3() => Test.Btn_EventV3();

    public void Btn_GDTActionTrack(int index) => Test.Btn_GDTActionTrack(index);
}
