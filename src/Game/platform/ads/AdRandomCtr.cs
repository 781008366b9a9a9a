using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.Json;
using Engine;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// The settings of the weighted network draws and the draws themselves. Settings load whole or not at all: a text
/// with a fault leaves the settings that were there (empty lists at start) and logs what was wrong, so a bad
/// download or a typo in the packed file never leaves a half-read draw list.
/// </summary>
public static class AdRandomCtr
{
    public const string ResourceName = "adsdkconfig";
    public const string ServerLine = "=======使用广告服务器配置!";
    public const string DefaultLine = "=======使用广告默认配置!";
    public const string FaultLine = "=======广告配置错误,保留原配置: ";

    private static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static List<ItemRandomObject>? cn;
    public static List<ItemRandomObject>? other;
    public static int oneAdPlayMaxCount = 2;
    public static List<ItemRandomObject>? cnInterstitialAd;
    public static List<ItemRandomObject>? otherInterstitialAd;
    public static int oneAdPlayMaxCountInterstitialAd = 2;
    public static int InterstitialAdWaitTime = 240;

    /// <summary>The seed of each draw; the current local time's ticks, replaceable so that tests can repeat a sequence.</summary>
    internal static Func<int> DrawSeed { get; set; } = LocalTicks;

    static AdRandomCtr() => RunLifetime.OnNewRun(Reset);

    private static int LocalTicks() => unchecked((int)DateTime.Now.Ticks);

    private static void Reset()
    {
        cn = other = cnInterstitialAd = otherInterstitialAd = null;
        oneAdPlayMaxCount = oneAdPlayMaxCountInterstitialAd = 2;
        InterstitialAdWaitTime = 240;
        DrawSeed = LocalTicks;
    }

    /// <summary>Loads the settings from the text, or from the packed resource when there is none.</summary>
    public static void InitRandomConfig(string? text = null)
    {
        if (text is null)
        {
            text = Resources.LoadText(ResourceName);
            Log.i(DefaultLine);
        }
        else
        {
            Log.i(ServerLine);
        }
        // the lists exist from the first load on, even when that load fails
        cn ??= [];
        other ??= [];
        cnInterstitialAd ??= [];
        otherInterstitialAd ??= [];
        if (Read(text, out var fault) is not { } config)
        {
            Log.w(FaultLine + fault);
            return;
        }
        if (!TryItems(config.cn, out var newCn, out fault) || !TryItems(config.other, out var newOther, out fault))
        {
            Log.w(FaultLine + fault);
            return;
        }
        var inter = config.InterstitialAd;
        List<ItemRandomObject> newCnInter = [], newOtherInter = [];
        if (inter is not null && (!TryItems(inter.cn, out newCnInter, out fault) || !TryItems(inter.other, out newOtherInter, out fault)))
        {
            Log.w(FaultLine + "InterstitialAd." + fault);
            return;
        }
        cn = newCn;
        other = newOther;
        oneAdPlayMaxCount = config.oneAdPlayMaxCount;
        cnInterstitialAd = newCnInter;
        otherInterstitialAd = newOtherInter;
        if (inter is not null)
        {
            oneAdPlayMaxCountInterstitialAd = inter.oneAdPlayMaxCount;
            InterstitialAdWaitTime = inter.InterstitialAdTime;
        }
    }

    /// <summary>Makes the settings reader ahead (see <see cref="JsonUtil.Prepare(Type[])"/>).</summary>
    internal static void PrepareReader() => JsonUtil.Prepare(Options, Options, typeof(AdConfig));

    private static AdConfig? Read(string? text, out string fault)
    {
        fault = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            fault = "no settings text";
            return null;
        }
        try
        {
            var config = JsonSerializer.Deserialize<AdConfig>(text, Options);
            if (config is null)
                fault = "not an object";
            return config;
        }
        catch (JsonException e)
        {
            fault = "unreadable JSON at line " + (e.LineNumber + 1);
            return null;
        }
    }

    private static bool TryItems(AdConfigItem? source, out List<ItemRandomObject> items, out string fault)
    {
        items = [];
        fault = "";
        if (source?.key is not { } keys)
            return true;
        var values = source.value ?? [];
        if (values.Length < keys.Length)
        {
            fault = $"{keys.Length} keys but {values.Length} values";
            return false;
        }
        for (var i = 0; i < keys.Length; i++)
        {
            // a number would parse as a member too, but the settings name networks
            if (keys[i] is not { Length: > 0 } name || !Enum.IsDefined(typeof(ADTYPE), name) || !Enum.TryParse<ADTYPE>(name, false, out var type))
            {
                fault = "key \"" + keys[i] + "\" is no network";
                return false;
            }
            items.Add(new ItemRandomObject { Weight = values[i] * 100, item = i, name = name, adtype = type });
        }
        return true;
    }

    /// <summary>Fetches the settings text and loads it when the fetch succeeds.</summary>
    public static void InitRandomConfigUrl(string address) =>
        QuorBel.Core.HttpClient.Get(address, ret =>
        {
            if (!ret.isOk)
                return;
            Log.i("SeverConfig:" + ret.text, true);
            InitRandomConfig(ret.text);
        });

    /// <summary>
    /// The draw the choosers use: each item wins with the chance of its weight in the total. An item wins strictly
    /// inside its span; a draw that falls on a span's start (every draw when all weights are 0) takes a shuffled pick,
    /// which keeps each item's chance at its share. Reseeds the engine's shared generator, as every draw has.
    /// </summary>
    public static T? GetItemRandom3<T>(List<T>? items) where T : RandomObject
    {
        if (items is null || items.Count == 0)
            return null;
        var total = 0;
        foreach (var it in items)
            total += it.Weight;
        RandomSource.Shared.InitState(DrawSeed());
        var r = total > 0 ? RandomSource.Shared.Range(0, total) : 0;
        var start = 0;
        foreach (var it in items)
        {
            if (start < r && r < start + it.Weight)
                return it;
            start += it.Weight;
        }
        return Tools.RandomSortList(items)[0];
    }

    /// <summary>A second weighted draw on a generator of its own.</summary>
    public static ItemRandomObject? GetRandomItem2(List<ItemRandomObject>? items)
    {
        if (items is null || items.Count == 0)
            return null;
        var total = 0;
        foreach (var it in items)
            total += it.Weight;
        var r = total > 0 ? new Random(GetRandomSeed()).Next(0, total) : 0;
        var won = items[0];
        foreach (var it in items)
        {
            if (it.Weight >= r)
            {
                won = it;
                break;
            }
            r -= it.Weight;
        }
        Log.i(string.Format(System.Globalization.CultureInfo.InvariantCulture, "恭喜获得一个{0}", won.name), true);
        return won;
    }

    public static int GetRandomSeed()
    {
        Span<byte> bytes = stackalloc byte[4];
        RandomNumberGenerator.Fill(bytes);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }

    /// <summary><paramref name="count"/> elements picked by weight without repetition, heaviest keys first.</summary>
    public static List<T>? GetRandomList<T>(List<T>? list, int count) where T : RandomObject
    {
        if (list is null)
            return null;
        if (count <= 0 || count >= list.Count)
            return list;
        var m = 0;
        foreach (var it in list)
            m += it.Weight + 1;
        var rnd = new Random(GetRandomSeed());
        var keys = new int[list.Count];
        for (var i = 0; i < list.Count; i++)
            keys[i] = list[i].Weight + rnd.Next(0, Math.Max(1, m)) + 1;
        var order = Enumerable.Range(0, list.Count).OrderByDescending(i => keys[i]).Take(count);
        return order.Select(i => list[i]).ToList();
    }
}
