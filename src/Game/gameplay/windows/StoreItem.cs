using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.UI.Windows;
using Q_SDK;

namespace Game.Gameplay;

/// <summary>
/// One product button of a store window: the gold it gives, its price, an optional countdown after which the offer
/// disappears, and the purchase through the purchase service, whose answer goes to <see cref="OnBuyCallBack"/>.
/// </summary>
public class StoreItem : Component
{
    public const string RefreshGoldEvent = "RefreshGlod";
    public const string RefreshLanguageEvent = "RefreshLanguage";
    public const string TitleTextId = "BtnBuyGold";
    public const string PriceSuffix = "元";
    public const string NoCallBackLine = "-----------请设置 OnBuyCallBack 回调!---------------";
    public const string BuySound = "button";

    /// <summary>The product id in the purchase configuration.</summary>
    public int m_ID;

    /// <summary>The countdown text; without one the item never ends.</summary>
    public Text? mTimeText;

    /// <summary>The end of the offer in seconds since the game started; 0 or less means it has ended.</summary>
    public float m_TimeLeft;

    [NonSerialized]
    public Text? mTitle;

    [NonSerialized]
    public Text? mPrice;

    [NonSerialized]
    public IAPItem? iapItem;

    [NonSerialized]
    public Action<bool, StoreItem>? OnBuyCallBack;

    // the countdown text is formatted only when the whole second changes, not every frame
    private long _shownSeconds = -1;

    protected override void Start()
    {
        EventCenter.AddEvent(this, RefreshGoldEvent, RefreshPrice);
        EventCenter.AddEvent(this, RefreshLanguageEvent, RefreshLanganger);
        mTitle = ChildText("TitleText") ?? ChildText("NumText");
        mPrice = ChildText("MoneyText");
        var button = GetComponent<Button>() ?? gameObject.AddComponent<Button>();
        button.onClick.AddListener(BuyProduct);
        LanguageTitle();
        RefreshPrice(null);
        iapItem = IAPManager.Instance?.GetIAPItemByID(m_ID);
    }

    protected override void OnDestroy() => EventCenter.RemoveEvent(this);

    protected override void Update()
    {
        if (mTimeText is null)
            return;
        var remaining = (long)Math.Truncate(m_TimeLeft - Time.unscaledTimeAsDouble);
        if (m_TimeLeft > 0 && remaining > 0)
        {
            if (remaining != _shownSeconds)
            {
                _shownSeconds = remaining;
                mTimeText.text = Tools.FormatTime(remaining);
            }
            return;
        }
        gameObject.SetActive(false);
    }

    public void LanguageTitle()
    {
        var num = IAPManager.Instance?.GetBuyNumByID(m_ID) ?? -1;
        if (mTitle is not null)
            mTitle.text = UiServices.Text(TitleTextId).Replace("[num]", num.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// The price, with the currency after it unless the back-end shows store prices of its own. A product missing
    /// from the configuration has no price, and then no currency either.
    /// </summary>
    public void RefreshPrice(object? obj)
    {
        if (mPrice is null)
            return;
        var price = IAPManager.Instance?.GetProdectPrice(m_ID) ?? "";
        mPrice.text = price.Length > 0 && IAPManager.IAPtype != IAPTYPE.StageIAP ? price + PriceSuffix : price;
    }

    public void RefreshLanganger(object? obj) => LanguageTitle();

    public void BuyProduct()
    {
        UiServices.PlaySound(BuySound);
        GameAnalysis.IAPBuyProduct_Analysis(m_ID, (ok, _) => BuyResult(m_ID, ok, iapItem));
    }

    public void BuyResult(int ID, bool isSuss, IAPItem? m_iapItem)
    {
        if (OnBuyCallBack is null)
        {
            Log.e(NoCallBackLine);
            return;
        }
        OnBuyCallBack(isSuss, this);
    }

    private Text? ChildText(string name) => transform.Find(name)?.gameObject.GetComponent<Text>();
}
