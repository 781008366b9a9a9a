/*
 * Runs three ad kinds through one shared set of steps. Each Kind record holds the calls that ask,
 * show and hide its ad on a network, and the public methods only pair a Kind with IsReady,
 * ShowOne, Show or Hide. Show checks readiness first, then lets ShowOne try networks until one
 * accepts. The networks come from the AdCtr passed in; the class keeps no state between calls.
 */
using System.Text;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The bottom banner, the centre square ad and the express feed ad. Shows try the networks in a shuffled order so
/// that no network takes every banner; hides reach every network, since any may be showing one.
/// </summary>
public static class AdBanner
{
    private static readonly ADTYPE[] ChineseOrder = [ADTYPE.A_TTAd, ADTYPE.A_GDT, ADTYPE.A_Admob, ADTYPE.A_MTGAD];
    private static readonly ADTYPE[] OtherOrder = [ADTYPE.A_Admob, ADTYPE.A_GDT, ADTYPE.A_TTAd, ADTYPE.A_MTGAD];

    /// <summary>One ad kind: how a network is asked, shown and hidden, and the show's log text around the name.</summary>
    private sealed record Kind(Func<AdBase, bool> Ready, Action<AdBase> Show, Action<AdBase> Hide, string Suffix);

    /// <summary>
    /// The network is already picked when these delegates run, so they pass A_Auto instead of the
    /// type the caller wanted. A further ad kind needs one more record like these.
    /// </summary>
    private static readonly Kind Banner = new(a => a.IsBannerReady(ADTYPE.A_Auto), a => a.ShowBannerAd(ADTYPE.A_Auto), a => a.HideBannerAd(), " Banner");
    private static readonly Kind Cube = new(a => a.IsCubeReady(ADTYPE.A_Auto), a => a.ShowClueAd(ADTYPE.A_Auto), a => a.HideClueAd(), "中间方形 Banner");
    private static readonly Kind Feed = new(a => a.IsExpressFeedReady(ADTYPE.A_Auto), a => a.ShowExpressFeedAd(ADTYPE.A_Auto), a => a.HideExpressFeedAd(), "信息流广告");

    /// <summary>
    /// Extends the given list in place and returns that same list, not a copy.
    /// </summary>
    public static List<ADTYPE> AddAdTypeToList(AdCtr registry, List<ADTYPE> list)
    {
        AdReward.AppendRegistered(registry, list);
        return list;
    }

    public static (bool, string) IsBannerReady(AdCtr? registry, ADTYPE type) => IsReady(Banner, registry, type);

    public static bool BannerShow(AdCtr registry, ADTYPE type) => ShowOne(Banner, registry, type);

    public static void ShowBannerAd(AdCtr? registry, ADTYPE type) => Show(Banner, registry, type);

    public static void HideBannerAd(AdCtr? registry) => Hide(Banner, registry);

    public static (bool, string) IsCubeBannerReady(AdCtr? registry, ADTYPE type) => IsReady(Cube, registry, type);

    public static bool CubeBannerShow(AdCtr registry, ADTYPE type) => ShowOne(Cube, registry, type);

    public static void ShowCubeBannerAd(AdCtr? registry, ADTYPE type) => Show(Cube, registry, type);

    public static void HideCubeBannerAd(AdCtr? registry) => Hide(Cube, registry);

    public static (bool, string) IsExpressFeedReady(AdCtr? registry, ADTYPE type) => IsReady(Feed, registry, type);

    public static bool ExpressFeedShow(AdCtr registry, ADTYPE type) => ShowOne(Feed, registry, type);

    public static void ShowExpressFeedAd(AdCtr? registry, ADTYPE type) => Show(Feed, registry, type);

    public static void HideExpressFeedAd(AdCtr? registry) => Hide(Feed, registry);

    /// <summary>
    /// The two results answer different questions. The text lists every ready network, each
    /// followed by a comma; the flag follows the wanted type. Asking for A_GDT while only A_Admob
    /// is ready gives false together with a non-empty list.
    /// </summary>
    private static (bool, string) IsReady(Kind kind, AdCtr? registry, ADTYPE type)
    {
        if (registry is null || registry.Count == 0)
            return (false, "");
        var ok = false;
        StringBuilder? list = null;
        foreach (var ad in registry.Networks)
        {
            if (!kind.Ready(ad))
                continue;
            (list ??= new StringBuilder()).Append(ad.adType).Append(',');
            ok = true;
        }
        // A named network replaces the general answer: it must be registered and ready itself.
        if (!AdReward.IsAnyType(type))
            ok = registry.Get(type) is { } named && kind.Ready(named);
        return (ok, list?.ToString() ?? "");
    }

    private static bool ShowOne(Kind kind, AdCtr registry, ADTYPE type)
    {
        // Candidates may be unregistered or not ready, so both are checked here; false tells Show
        // to try the next one.
        if (registry.Get(type) is not { } ad || !kind.Ready(ad))
            return false;
        Log.i("======显示 " + type + kind.Suffix, true);
        kind.Show(ad);
        return true;
    }

    private static void Show(Kind kind, AdCtr? registry, ADTYPE type)
    {
        if (registry is null || registry.Count == 0)
            return;
        // A named network that is ready is the only one tried. One that is not ready falls
        // through, and any other ready network may take its place.
        if (type != ADTYPE.A_Auto && IsReady(kind, registry, type).Item1)
        {
            ShowOne(kind, registry, type);
            return;
        }
        if (!IsReady(kind, registry, ADTYPE.A_Auto).Item1)
            return;
        // The static order is copied because the call adds to the list it gets; passing on a
        // shared list would let it grow with every show.
        var list = AddAdTypeToList(registry, new List<ADTYPE>(AdReward.IsChinese ? ChineseOrder : OtherOrder));
        // Stops at the first network that shows, so one call starts at most one ad.
        foreach (var t in Tools.RandomSortList(list))
            if (ShowOne(kind, registry, t))
                return;
    }

    private static void Hide(Kind kind, AdCtr? registry)
    {
        if (registry is null)
            return;
        // Readiness is not asked, as a network with an ad on screen may have no further one ready.
        foreach (var ad in registry.Networks)
            kind.Hide(ad);
    }
}
