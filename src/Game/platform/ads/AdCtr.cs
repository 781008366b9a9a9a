/*
 * Keeps one network per type and passes the requests of AdManager on to AdBanner, AdInterstitial
 * or AdReward, handing itself over so that they can walk Networks or look up a type. Requests find
 * a network only once Init or RegisterAd has added one. Init creates the networks first and starts
 * them afterwards, and the order in which they register becomes the order of the list. The two
 * LookCount objects carry state from one draw to the next, one for rewarded videos and one for
 * interstitials.
 */
using System.Text;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The registered ad networks, in registration order, and the entry of every facade operation into the choosers.
/// A network is never removed; a second one under a taken type is refused.
/// </summary>
public sealed class AdCtr
{
    public const string CreatedTwiceLine = "==  已经创建过了:";
    public const string UsedLine = "===使用了的广告:";

    public readonly Dictionary<ADTYPE, AdBase> m_AdDic = new();

    // the dictionary answers lookups; this list keeps the registration order that every walk over the networks follows
    private readonly List<AdBase> _order = new();

    public LookCount? lookCount;

    public LookCount? lookInterstitialCount;

    /// <summary>The networks in registration order.</summary>
    public IReadOnlyList<AdBase> Networks => _order;

    public int Count => _order.Count;

    public bool Contains(ADTYPE type) => m_AdDic.ContainsKey(type);

    public AdBase? Get(ADTYPE type) => m_AdDic.GetValueOrDefault(type);

    public void Init()
    {
        // A repeated Init begins with new counters, so whatever the draws kept in the old ones is
        // gone.
        lookCount = new LookCount();
        lookInterstitialCount = new LookCount();
        // The order of these calls matters: GetFirstReadyAd takes the first ready network of the
        // list, so with A_Admob and A_TTAd registered here and both ready, it answers A_Admob.
        Google_AdmobAdMgr.Create(ADTYPE.A_Admob, this);
        TTAdsMgr.Create(ADTYPE.A_TTAd, this);
        StageAdMgr.Create(ADTYPE.A_StageAd, this);
        VungleAdMgr.Create(ADTYPE.A_VungleAd, this);
        QelmADManager.Create(ADTYPE.A_QelmAD, this);
        MintegralAdMgr.Create(ADTYPE.A_MTGAD, this);
        M4399Ads.Create(ADTYPE.A_M4399, this);
        GDTActionTrackAdapter.Init();
        BDTrackAdapter.Init();
        // a network may register again while it starts, so walk a copy
        foreach (var ad in _order.ToArray())
            ad.RegisterInit();
        var used = new StringBuilder(UsedLine);
        foreach (var ad in _order)
            used.Append(ad.adType).Append("  ");
        Log.i(used.ToString());
    }

    public void RegisterAd(AdBase? ad)
    {
        if (ad is null)
            return;
        // TryAdd keeps the first network of a type, and the list grows only when it succeeds, so
        // dictionary and list hold the same networks. adType must be set before this call and stay
        // unchanged, since it is the key.
        if (!m_AdDic.TryAdd(ad.adType, ad))
        {
            Log.w(CreatedTwiceLine + ad.adType);
            return;
        }
        _order.Add(ad);
    }

    public void RetryInitSdk()
    {
    }

    public void Update()
    {
        // The index loop lets a network register another during its Update: a foreach would throw
        // when the list grows, while here the newcomer is updated in the same pass.
        for (var i = 0; i < _order.Count; i++)
            _order[i].Update();
    }

    public bool IsBannerReady(ADTYPE type)
    {
        var (ok, list) = AdBanner.IsBannerReady(this, type);
        if (ok && list.Length > 0)
            Log.i("======准备好了的Banner广告======:" + list);
        return ok;
    }

    public void ShowBannerAd(ADTYPE type)
    {
        if (IsBannerReady(type))
            AdBanner.ShowBannerAd(this, type);
    }

    public void HideBannerAd() => AdBanner.HideBannerAd(this);

    public bool IsCubeReady(ADTYPE type)
    {
        var (ok, list) = AdBanner.IsCubeBannerReady(this, type);
        if (ok)
            Log.i("======准备好了的 中间方形 Banner广告======:" + list);
        return ok;
    }

    public void ShowClueAd(ADTYPE type) => AdBanner.ShowCubeBannerAd(this, type);

    public void HideClueAd() => AdBanner.HideCubeBannerAd(this);

    public bool IsExpressFeedReady(ADTYPE type)
    {
        var (ok, list) = AdBanner.IsExpressFeedReady(this, type);
        if (ok)
            Log.i("======准备好了的 信息流广告======:" + list);
        return ok;
    }

    public void ShowExpressFeedAd(ADTYPE type) => AdBanner.ShowExpressFeedAd(this, type);

    public void HideExpressFeedAd() => AdBanner.HideExpressFeedAd(this);

    public bool IsInterAdReady(ADTYPE type)
    {
        var (ok, list) = AdInterstitial.IsInterAdReady(type, this);
        // The list can be filled while ok is false: asked for A_TTAd when only A_Admob is ready,
        // the log names A_Admob and the answer is false.
        if (list.Length > 0)
            Log.i("======准备好了的插页广告======:" + list);
        return ok;
    }

    public void ShowInterstitialAd(ADTYPE type)
    {
        // A_Config asks for the weighted draw; other types go to the fixed choice. The counter is
        // made here if Init has not run.
        if (type == ADTYPE.A_Config)
            AdInterstitial.ShowInterstitialAdConfig(lookInterstitialCount ??= new LookCount(), this);
        else
            AdInterstitial.ShowInterstitialAd(type, this);
    }

    public void ShowInterstitialAdConfig() => AdInterstitial.ShowInterstitialAdConfig(lookInterstitialCount ??= new LookCount(), this);

    public bool IsInterAd_WaitTimeReady(ADTYPE type) => false;

    public void ShowInterstitialAd_WaitTime(ADTYPE type)
    {
    }

    public bool IsRewardAdReady(ADTYPE type)
    {
        var (ok, list) = AdReward.IsRewardAdReady(type, this);
        if (list.Length > 0)
            Log.i("======准备好了的激励广告======:" + list);
        return ok;
    }

    /// <summary>
    /// Gives the same answer as IsRewardAdReady without writing the log line.
    /// </summary>
    public bool IsRewardAdOk2(ADTYPE type) => AdReward.IsRewardAdReady(type, this).Item1;

    public void ShowRewardAd(ADTYPE type)
    {
        if (type == ADTYPE.A_Config)
            AdReward.ShowRewardAdConfig(lookCount ??= new LookCount(), this);
        else
            AdReward.ShowRewardAd(lookCount ??= new LookCount(), type, this);
    }

    public void ShowRewardAdConfig() => AdReward.ShowRewardAdConfig(lookCount ??= new LookCount(), this);

    public void ShowRewardAd2() => AdReward.ShowRewardAd(lookCount ??= new LookCount(), ADTYPE.A_Auto, this);

    public void ShowFullScreenVideoAd()
    {
    }

    public bool IsFullScreenVideoAdReady() => false;

    public void OnExitGame()
    {
        foreach (var ad in _order)
            ad.OnExitGame();
    }
}
