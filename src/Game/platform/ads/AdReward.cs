/*
 * Chooses a network for a rewarded video in two ways that share one LookCount. ShowRewardAd serves
 * a ready request directly, or else walks a language-based order through AddAdTypeToListAndShow.
 * ShowRewardAdConfig lets Draw pick by weight, and Exclude redraws when a network repeats too
 * often. Both ways end in RewardVideoShow, which checks readiness again before it asks the network
 * to play. Only Draw writes the LookCount; the ordered walk just reads it.
 */
using System.Text;
using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// Which registered network shows a rewarded video: one asked for by name when it is ready, else a preference order
/// by language with a skip of the network drawn twice in a row, or the weighted draw with its repeat cap.
/// </summary>
public static class AdReward
{
    private static readonly ADTYPE[] ChineseOrder = [ADTYPE.A_TTAd, ADTYPE.A_GDT, ADTYPE.A_Admob, ADTYPE.A_StageAd, ADTYPE.A_VungleAd];
    private static readonly ADTYPE[] OtherOrder = [ADTYPE.A_Admob, ADTYPE.A_FaceBook, ADTYPE.A_StageAd, ADTYPE.A_MTGAD, ADTYPE.A_VungleAd];

    internal static bool IsChinese => Application.systemLanguage == SystemLanguage.ChineseSimplified;

    internal static bool IsAnyType(ADTYPE type) => type is ADTYPE.A_Auto or ADTYPE.A_Config;

    /// <summary>(ready, the ready networks' names each followed by ",").</summary>
    public static (bool, string) IsRewardAdReady(ADTYPE type, AdCtr? registry)
    {
        if (registry is null || registry.Count == 0)
            return (false, "");
        var ok = false;
        StringBuilder? list = null;
        foreach (var ad in registry.Networks)
        {
            if (!ad.IsRewardAdReady(ADTYPE.A_Auto))
                continue;
            (list ??= new StringBuilder()).Append(ad.adType).Append(',');
            ok = true;
        }
        // A named request replaces the any-network result but leaves the list alone, so asking for
        // A_GDT while only A_Admob is ready can give (false, "A_Admob,").
        if (!IsAnyType(type))
            ok = registry.Get(type)?.IsRewardAdReady(ADTYPE.A_Auto) ?? false;
        return (ok, list?.ToString() ?? "");
    }

    public static AdBase? GetFirstReadyAd(AdCtr registry)
    {
        foreach (var ad in registry.Networks)
            if (ad.IsRewardAdReady(ADTYPE.A_Auto))
                return ad;
        return null;
    }

    public static bool RewardVideoShow(ADTYPE type, AdCtr registry)
    {
        AdBase? ad;
        if (IsAnyType(type))
            ad = GetFirstReadyAd(registry);
        else
            ad = IsRewardAdReady(type, registry).Item1 ? registry.Get(type) : null;
        if (ad is null)
            return false;
        // The network receives the type that was requested, which may be A_Auto or A_Config rather
        // than its own adType. The true returned below means a show was requested, not that the
        // video was watched.
        ad.ShowRewardAd(type);
        EventCenter.SendEvent(EventCenterName.PlayAd);
        return true;
    }

    public static void ShowRewardAd(LookCount lookCount, ADTYPE type, AdCtr? registry)
    {
        if (registry is null || registry.Count == 0)
            return;
        // A_Config also passes this test when any network is ready, and then RewardVideoShow takes
        // the first ready one in registry order, bypassing the language order. A named network
        // that is not ready falls through to the ordered walk.
        if (type != ADTYPE.A_Auto && IsRewardAdReady(type, registry).Item1)
        {
            RewardVideoShow(type, registry);
            return;
        }
        if (!IsRewardAdReady(ADTYPE.A_Auto, registry).Item1)
            return;
        // The order is copied because AppendRegistered adds to the list it is given.
        AddAdTypeToListAndShow(lookCount, registry, new List<ADTYPE>(IsChinese ? ChineseOrder : OtherOrder));
    }

    public static void AddAdTypeToListAndShow(LookCount lookCount, AdCtr registry, List<ADTYPE> list)
    {
        AppendRegistered(registry, list);
        foreach (var type in list)
        {
            // With a count of 2 or more, the network drawn last is passed over, so another ready
            // one gets its turn first.
            if (type == lookCount.type && lookCount.count > 1)
                continue;
            if (RewardVideoShow(type, registry))
                return;
        }
        // The second pass drops the skip, so the repeated network still plays when nothing else is
        // ready.
        foreach (var type in list)
            if (RewardVideoShow(type, registry))
                return;
    }

    /// <summary>Appends every registered type the list lacks, in registration order.</summary>
    internal static void AppendRegistered(AdCtr registry, List<ADTYPE> list)
    {
        foreach (var ad in registry.Networks)
            if (!list.Contains(ad.adType))
                list.Add(ad.adType);
    }

    public static void ShowRewardAdConfig(LookCount lookCount, AdCtr registry)
    {
        List<ItemRandomObject>? source;
        if (IsChinese)
        {
            Log.i("======CN 随机=======", true);
            source = AdRandomCtr.cn;
        }
        else
        {
            Log.i("======Other 随机=======", true);
            source = AdRandomCtr.other;
        }
        var chosen = Draw(source, lookCount, AdRandomCtr.oneAdPlayMaxCount, "  观看广告类型:", t => IsRewardAdReady(t, registry).Item1,
            t => GetRewardOkExclude(t, registry), out var text);
        Log.i(text + "   即将播放广告: " + chosen, true);
        // When no configured entry is ready, Draw returns A_Auto, so a ready network missing from
        // the configured list can still play here.
        RewardVideoShow(chosen, registry);
    }

    /// <summary>
    /// The weighted draw among the ready entries of a list, with the repeat cap: the pick that would make one network
    /// win more than <paramref name="cap"/> draws in a row is replaced by <paramref name="exclude"/>.
    /// </summary>
    internal static ADTYPE Draw(List<ItemRandomObject>? source, LookCount lookCount, int cap, string kind, Func<ADTYPE, bool> ready,
        Func<ADTYPE, ADTYPE> exclude, out string text)
    {
        text = "";
        var candidates = new List<ItemRandomObject>();
        if (source is not null)
            foreach (var item in source)
                if (ready(item.adtype))
                    candidates.Add(item);
        if (AdRandomCtr.GetItemRandom3(candidates) is not { } drawn)
            return ADTYPE.A_Auto;
        var chosen = drawn.adtype;
        if (lookCount.type == chosen)
        {
            lookCount.count++;
        }
        else
        {
            lookCount.type = chosen;
            lookCount.count = 1;
        }
        text = "随机命中:" + drawn.name + kind + lookCount.type + " 播放次数: " + lookCount.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // With a cap of 2, a third draw in a row raises the count to 3, which meets 2 + 1 and
        // triggers the replacement. The streak is then cleared and the replacement is not counted,
        // so the next draw starts again at 1. The text was built earlier and still names the
        // network first drawn.
        if (lookCount.count >= cap + 1)
        {
            chosen = exclude(chosen);
            lookCount.type = ADTYPE.A_Auto;
            lookCount.count = 0;
        }
        return chosen;
    }

    public static ADTYPE GetRewardOkExclude(ADTYPE type, AdCtr registry) =>
        Exclude(type, t => IsRewardAdReady(t, registry).Item1);

    /// <summary>A draw with the fixed weights among every ready member but <paramref name="type"/>, in declaration order.</summary>
    internal static ADTYPE Exclude(ADTYPE type, Func<ADTYPE, bool> ready)
    {
        var items = new List<ItemRandomObject>();
        var members = Enum.GetValues<ADTYPE>();
        for (var i = 0; i < members.Length; i++)
        {
            var m = members[i];
            if (m == type || !ready(m))
                continue;
            // The item field keeps the position in the enum's value array, not in this filtered
            // list.
            items.Add(new ItemRandomObject { item = i, Weight = GetAdLoacWeight(m), name = m.ToString(), adtype = m });
        }
        return AdRandomCtr.GetItemRandom3(items)?.adtype ?? ADTYPE.A_Auto;
    }

    public static int GetAdLoacWeight(ADTYPE type) => type switch
    {
        ADTYPE.A_TTAd => 30,
        ADTYPE.A_Admob => 50,
        ADTYPE.A_GDT => 30,
        _ => 10,
    };
}
