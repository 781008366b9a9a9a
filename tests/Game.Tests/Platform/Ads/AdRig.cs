using Engine;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Ads;

/// <summary>
/// A headless run with the advertisement layer started as the game starts it: the live network registers, then the
/// facade initialises, over the simulated ad network (or with the native layer off).
/// </summary>
internal sealed class AdRig : IDisposable
{
    public const string Draw = """
        { "cn": { "key": ["A_Auto"], "value": [1] }, "other": { "key": ["A_Auto"], "value": [1] },
          "InterstitialAd": { "cn": { "key": ["A_Auto"], "value": [1] }, "other": { "key": ["A_Auto"], "value": [1] } } }
        """;

    public const string Asset = """{ "AppId": "dev-app", "AppKey": "dev-key", "AdAppId": "dev-ad-app", "RewardVideoCodeID": "dev-reward" }""";

    public AdRig(SimAdsConfig? ads = null, bool nativeLayer = true, string? asset = Asset, string? channel = null)
    {
        P = new PlatformHost(new PlatformSimConfig
        {
            nativeLayer = nativeLayer,
            ads = ads ?? new SimAdsConfig { showMs = 500, reloadMs = 0 },
            systemLanguage = nameof(SystemLanguage.ChineseSimplified),
            alert = new SimAlert { autoAnswer = "1" },
            channelName = channel,
        });
        P.Pack(AdRandomCtr.ResourceName, Draw);
        if (asset is not null)
        {
            P.Pack("QSDK/Android/Sample/XiaoMiAsset", asset);
            P.Pack("XiaoMiAsset", asset);
        }
        _ = QSDK.Instance;
        XiaoMiSDK.RegisterAtStart();
        AdManager.Create();
    }

    public PlatformHost P { get; }

    public HeadlessHost Host => P.Host;

    public AdManager Ads => AdManager.Instance;

    public SimAdNetwork Net => PlatformSim.Ads!;

    public int Alerts => P.App?.CountOf("ShowAlert") ?? 0;

    public void Dispose() => P.Dispose();
}
