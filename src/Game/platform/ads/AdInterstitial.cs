/*
 * Picks the network for an interstitial request and starts its show. A request enters through
 * ShowInterstitialAd or, for a weighted draw, through ShowInterstitialAdConfig, which hands the
 * drawn type to ShowInterstitialAd; from there InterstitialShow makes each attempt. A named
 * network is preferred, and a fixed order chosen by language is the fallback. The readiness check
 * and the show share lastPlayTime, so one show makes IsInterAdReady answer false for all networks
 * for a while.
 */
using System.Text;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// Which registered network shows an interstitial. Two shows are kept at least 6 s of the trusted clock apart, so a
/// player is never handed one advertisement straight after another; a network's full-screen video goes first.
/// </summary>
public static class AdInterstitial
{
    /// <summary>
    /// A listed type without a registered network is passed over, because registry.Get finds
    /// nothing and InterstitialShow answers false.
    /// </summary>
    private static readonly ADTYPE[] ChineseOrder = [ADTYPE.A_TTAd, ADTYPE.A_Admob, ADTYPE.A_GDT, ADTYPE.A_StageAd, ADTYPE.A_VungleAd];
    private static readonly ADTYPE[] OtherOrder = [ADTYPE.A_Admob, ADTYPE.A_GDT, ADTYPE.A_TTAd, ADTYPE.A_StageAd, ADTYPE.A_VungleAd];

    /// <summary>The trusted second at which the last interstitial or full-screen video was started; 0 at start.</summary>
    public static long lastPlayTime;

    /// <summary>The trusted now; tests stand a clock of their own in.</summary>
    internal static Func<long> Now { get; set; } = Tools.GetNowTimeStamp;

    static AdInterstitial() => RunLifetime.OnNewRun(static () =>
    {
        lastPlayTime = 0;
        Now = Tools.GetNowTimeStamp;
    });

    private static bool Ready(AdBase ad) => ad.IsFullScreenVideoAdReady() || ad.IsInterAdReady(ADTYPE.A_Auto);

    public static (bool, string) IsInterAdReady(ADTYPE type, AdCtr? registry)
    {
        if (registry is null || registry.Count == 0)
            return (false, "");
        // Timestamps are whole seconds, so this agrees with the test for less than 6 in
        // InterstitialShow: after a show at 100, 105 is refused and 106 passes. A clock that jumps
        // back also refuses until it has caught up.
        if (Now() - lastPlayTime <= 5)
            return (false, "");
        var ok = false;
        StringBuilder? list = null;
        foreach (var ad in registry.Networks)
        {
            if (!Ready(ad))
                continue;
            (list ??= new StringBuilder()).Append(ad.adType).Append(',');
            ok = true;
        }
        // For a named type the answer covers that network alone, while the list still names all
        // the ready ones.
        if (!AdReward.IsAnyType(type))
            ok = registry.Get(type) is { } named && Ready(named);
        return (ok, list?.ToString() ?? "");
    }

    public static AdBase? GetFirstReadyAd(AdCtr registry)
    {
        foreach (var ad in registry.Networks)
            if (Ready(ad))
                return ad;
        return null;
    }

    public static bool InterstitialShow(ADTYPE type, AdCtr registry)
    {
        AdBase? ad;
        if (AdReward.IsAnyType(type))
            ad = GetFirstReadyAd(registry);
        else
            ad = IsInterAdReady(type, registry).Item1 ? registry.Get(type) : null;
        if (ad is null)
            return false;
        var now = Now();
        // The automatic branch above has not looked at the gap, so it is tested here before a show
        // starts.
        if (now - lastPlayTime < 6)
            return false;
        // Stamped before the network is called, so a request made from inside the show already
        // meets the gap.
        lastPlayTime = now;
        if (ad.IsFullScreenVideoAdReady())
            ad.ShowFullScreenVideoAd();
        else if (ad.IsInterAdReady(ADTYPE.A_Auto))
            ad.ShowInterstitialAd(type);
        EventCenter.SendEvent(EventCenterName.PlayAd);
        return true;
    }

    public static void ShowInterstitialAd(ADTYPE type, AdCtr? registry)
    {
        if (registry is null || registry.Count == 0)
            return;
        if (type != ADTYPE.A_Auto && IsInterAdReady(type, registry).Item1)
        {
            InterstitialShow(type, registry);
            return;
        }
        if (!IsInterAdReady(ADTYPE.A_Auto, registry).Item1)
            return;
        // The copy keeps the static orders intact, as AddAdTypeToListAndShow passes its list on to
        // AppendRegistered.
        AddAdTypeToListAndShow(registry, new List<ADTYPE>(AdReward.IsChinese ? ChineseOrder : OtherOrder));
    }

    public static void AddAdTypeToListAndShow(AdCtr registry, List<ADTYPE> list)
    {
        AdReward.AppendRegistered(registry, list);
        foreach (var type in list)
            if (InterstitialShow(type, registry))
                return;
    }

    public static void ShowInterstitialAdConfig(LookCount lookCount, AdCtr registry)
    {
        List<ItemRandomObject>? source;
        if (AdReward.IsChinese)
        {
            Log.i("======插页 CN 随机=======", true);
            source = AdRandomCtr.cnInterstitialAd;
        }
        else
        {
            Log.i("======插页 Other 随机=======", true);
            source = AdRandomCtr.otherInterstitialAd;
        }
        var chosen = AdReward.Draw(source, lookCount, AdRandomCtr.oneAdPlayMaxCountInterstitialAd, "  插页广告类型:",
            t => IsInterAdReady(t, registry).Item1, t => GetInterstitialOkExclude(t, registry), out var text);
        Log.i(text + "   即将播放插页广告: " + chosen, true);
        // The drawn type is only a preference: if it is not ready, ShowInterstitialAd falls back
        // to the fixed order.
        ShowInterstitialAd(chosen, registry);
    }

    public static ADTYPE GetInterstitialOkExclude(ADTYPE type, AdCtr registry) =>
        AdReward.Exclude(type, t => IsInterAdReady(t, registry).Item1);

    public static int GetAdLoacWeight(ADTYPE type) => AdReward.GetAdLoacWeight(type);
}
