using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// Where gift codes are redeemed: the scheme and host of the gift-code endpoint, packed at "QSDK/GiftSetting"; a
/// development host points it at its loopback stand-in before the first scene.
/// </summary>
public sealed class GiftSetting
{
    public const string ResourcePath = "QSDK/GiftSetting";
    public const string GiftPath = "/littlegametime.php";

    private static readonly PackedSetting<GiftSetting> Packed = new(ResourcePath, static () =>
    {
        Logger.Warning("GiftSetting missing: gift codes cannot be redeemed");
        return new GiftSetting();
    });

    private static string? _override;

    static GiftSetting() => RunLifetime.OnNewRun(static () => _override = null);

    public string giftHost { get; set; } = "";

    /// <summary>The endpoint's scheme and host, without a closing "/".</summary>
    public static string Host => (_override ?? Packed.Value!.giftHost ?? "").TrimEnd('/');

    /// <summary>Replaces the packed address for this run.</summary>
    public static void Override(string? host) => _override = host;

    /// <summary>The request for a code: its value percent-encoded as a query value.</summary>
    public static string UrlFor(string giftCode) => Host + GiftPath + "?gameid=" + Uri.EscapeDataString(giftCode) + "&exchange=yes";
}
