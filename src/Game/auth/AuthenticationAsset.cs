using Game.Core;
using Q_SDK;

namespace QuorBel.Authentication;

/// <summary>
/// The real-name service's settings, packed as "AuthenticationAsset": the service credentials (and those of its test
/// mode), which item of the remote setting replaces them, the service's hosts, and the developer test identities.
/// The packed copy of the repository holds throw-away values; a release build packs its own. Nothing here is logged.
/// </summary>
public sealed class AuthenticationAsset
{
    public const string ResourceName = "AuthenticationAsset";
    public const string MissingLine = "未发现实名认证配置文件";

    /// <summary>The games the maker registered; each selects an item of the remote setting.</summary>
    public enum GameTag
    {
        Kolvane = 1,
        Bedsor = 2,
        Pefalon = 3,
        Nurcel = 4,
        通用 = 99,
    }

    private static readonly PackedSetting<AuthenticationAsset> Packed = new(ResourceName, null, Normalise);

    private static AuthenticationAsset? _override;

    static AuthenticationAsset() => RunLifetime.OnNewRun(static () => _override = null);

    public GameTag netCfg { get; set; } = GameTag.通用;

    public string appID { get; set; } = "";

    public string secretKey { get; set; } = "";

    public string bizId { get; set; } = "";

    public bool isTest { get; set; }

    public string appID_test { get; set; } = "";

    public string secretKey_test { get; set; } = "";

    public string bizId_test { get; set; } = "";

    /// <summary>The test cases' device id (32 characters), sent by login reports in test mode.</summary>
    public string testDeviceId { get; set; } = "";

    /// <summary>Where checks are posted.</summary>
    public string checkHost { get; set; } = "";

    /// <summary>Where results are queried and login reports go.</summary>
    public string queryHost { get; set; } = "";

    /// <summary>The national test system's host.</summary>
    public string testHost { get; set; } = "";

    /// <summary>The maker's web host: the remote setting and the holiday calendar.</summary>
    public string webHost { get; set; } = "";

    /// <summary>Synthetic identities for the development buttons of the identity pop; nobody real.</summary>
    public string adultName { get; set; } = "";

    public string adultIdNumber { get; set; } = "";

    public string minorName { get; set; } = "";

    public string minorIdNumber { get; set; } = "";

    /// <summary>The settings of this run, or null (with one warning) when the build packs none.</summary>
    public static AuthenticationAsset? GetConfig()
    {
        var a = _override ?? Packed.Value;
        if (a is null)
            Log.w(MissingLine);
        return a;
    }

    /// <summary>Reads the packed settings ahead of their first use, without a warning when the build packs none.</summary>
    public static void Preload() => _ = Packed.Value;

    /// <summary>Replaces the packed settings for this run (a development host's stand-ins, or a test's).</summary>
    public static void Override(AuthenticationAsset? asset) => _override = asset;

    /// <summary>
    /// Fetches the remote setting of the credentials at start-up, unless the player has passed already or the build
    /// is international. A failed fetch is tried again at once, then the whole step every 3 s until an answer comes or
    /// a condition stops it.
    /// </summary>
    public static void OnAfterSceneLoadRuntimeMethod()
    {
        var asset = GetConfig();
        if (asset is null || Engine.Preferences.HasKey(AuthData.SucKey) || !string.IsNullOrEmpty(AuthData.GetPi())
            || Q_SDK.BuildTarget.Current.International)
            return;
        var url = asset.webHost + Authentication.SettingPath;
        if (!Authentication.AddressAllowed(url))
            return;
        void Round(bool again)
        {
            Core.HttpClient.Get(url, ret =>
            {
                if (ret.isOk)
                {
                    Apply(asset, ret.text);
                    return;
                }
                if (again)
                    Round(false);
                else
                    DelayCallAction.Instance!.DelayStart(Authentication.SettingRetrySeconds, OnAfterSceneLoadRuntimeMethod);
            });
        }
        Round(true);
    }

    /// <summary>The item <see cref="netCfg"/> names replaces the client's credentials; anything else changes nothing.</summary>
    internal static void Apply(AuthenticationAsset asset, string text)
    {
        if (Tools.IsDev())
            Log.i(Authentication.SettingArrivedLine);
        var root = string.IsNullOrEmpty(text) ? null : Core.JsonUtil.FromJson<AuthenticationCfg.RootName>(text, Authentication.SettingPath);
        if (root is null)
            return;
        var item = asset.netCfg switch
        {
            GameTag.Kolvane => root.GetByName("kolva"),
            GameTag.Bedsor => root.GetByName("bedso"),
            GameTag.Pefalon => root.GetByName("pefal"),
            GameTag.Nurcel => root.GetByName("nurce"),
            GameTag.通用 => root.GetByName("universal"),
            _ => root.data is { Count: > 0 } d ? d[0] : null,
        };
        if (item is null)
            return;
        Authentication.appID = item.appID ?? "";
        Authentication.secretKey = item.secretKey ?? "";
        Authentication.bizId = item.bizId ?? "";
    }

    /// <summary>A copy whose every host is <paramref name="host"/>.</summary>
    public AuthenticationAsset WithHosts(string host)
    {
        var copy = (AuthenticationAsset)MemberwiseClone();
        copy.checkHost = copy.queryHost = copy.testHost = copy.webHost = host;
        return copy;
    }

    private static void Normalise(AuthenticationAsset a)
    {
        a.appID ??= "";
        a.secretKey ??= "";
        a.bizId ??= "";
        a.appID_test ??= "";
        a.secretKey_test ??= "";
        a.bizId_test ??= "";
        a.testDeviceId ??= "";
        a.checkHost ??= "";
        a.queryHost ??= "";
        a.testHost ??= "";
        a.webHost ??= "";
        a.adultName ??= "";
        a.adultIdNumber ??= "";
        a.minorName ??= "";
        a.minorIdNumber ??= "";
    }
}
