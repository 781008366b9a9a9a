using Engine;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The close look at a plain bag item: its picture, name and description, and a tip hidden until the player
/// unlocks it, free when the item's price is 0, otherwise after a rewarded advertisement. An unlocked tip is kept in
/// the chapter's hint-purchase record. Closing runs the action the bar gave, which lets the item fly on.
/// </summary>
public sealed class ItemDetailWindow : Component
{
    public const string AdNotReadyText = "Common_1020";

    public bool isOpen;
    public BagItemCfgsItem? m_Info;
    public Image? m_ItemIcon;
    public Text? m_ItemName;
    public Text? m_ItemDescription;
    public SceneObject? m_TipBtn;
    public SceneObject? m_TipDes;
    public Text? m_TipDesText;
    public Action? m_CloseAction;

    /// <summary>
    /// Asks for a rewarded advertisement and runs the action only once it was watched; with none ready, or one that
    /// failed, the notice shows. Replaceable for tests.
    /// </summary>
    internal static Action<Action> RewardAd { get; set; } = WatchAd;

    static ItemDetailWindow() => RunLifetime.OnNewRun(static () => RewardAd = WatchAd);

    private static void WatchAd(Action onWatched)
    {
        var ads = AdManager.Instance;
        if (!ads.IsRewardAdOk(ADTYPE.A_Auto))
        {
            NoAdReady();
            return;
        }
        ads.ShowRewardAd(earned =>
        {
            if (earned)
                onWatched();
            else
                NoAdReady();
        }, ADTYPE.A_Auto);
    }

    private static void NoAdReady()
    {
        Log.i("ItemDetailWindow rewarded advertisement not ready");
        UIRoot.Instance?.ShowTop(AdNotReadyText);
    }

    public void Open(BagItem info, Action? closeact)
    {
        isOpen = true;
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
        transform.SetAsLastSibling();
        m_Info = info.m_Info;
        if (m_ItemIcon is not null)
            m_ItemIcon.sprite = info.m_IconSpr;
        var id = m_Info?.ID ?? "";
        BagUi.SetText(m_ItemName, UiServices.Text(id));
        m_CloseAction = closeact;
        BagUi.SetText(m_ItemDescription, UiServices.Text("Des_" + id));
        CheckTipUnlock();
        AdManager.Instance.ShowBannerAd();
    }

    public void Close()
    {
        AdManager.Instance.HideBannerAd();
        isOpen = false;
        if (gameObject.activeSelf)
            gameObject.SetActive(false);
        var act = m_CloseAction;
        m_Info = null;
        m_CloseAction = null;
        act?.Invoke();
    }

    public bool IsItem(string id) => m_Info is not null && m_Info.ID == id;

    /// <summary>Shows the tip when it was unlocked, otherwise the unlock button.</summary>
    public void CheckTipUnlock()
    {
        var id = m_Info?.ID ?? "";
        var bought = id.Length > 0 && GameDataMgr._ChapterTipBuyData?.IsBuy(id) == true;
        BagUi.Show(m_TipBtn, !bought);
        BagUi.Show(m_TipDes, bought);
        if (bought && m_TipDesText is not null)
        {
            m_TipDesText.text = UiServices.Text("Tip_" + id);
            m_TipDesText.alignment = TextAnchor.MiddleCenter;
        }
    }

    public void Btn_Tip()
    {
        UiServices.PlaySound(Window_Main.ButtonSound);
        var row = m_Info;
        if (row is null)
            return;
        if (row.Cion <= 0 || (GameMgr.Instance?.IsSkipAd == true && Tools.IsDev()))
        {
            Unlock(row.ID, false);
            return;
        }
        RewardAd(() => Unlock(row.ID, true));
    }

    public void ShowTipAnim()
    {
    }

    private void Unlock(string id, bool afterAd)
    {
        GameDataMgr._ChapterTipBuyData?.Buy(id);
        if (afterAd)
            AnalyticsGA.BuyTip(id);
        if (m_Info is not null && m_Info.ID == id)
            CheckTipUnlock();
    }

}
