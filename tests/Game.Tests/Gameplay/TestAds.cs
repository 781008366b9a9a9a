using Engine;
using Engine.Native;
using Q_SDK;
using Simulation;

namespace Game.Tests.Gameplay;

/// <summary>
/// Rewarded videos for the gameplay rigs: the advertisement layer started over the simulated ad network (installed
/// when the run has no native layer yet), and the next video scripted: loaded or not, earned or failed, on screen
/// for the given seconds. A failed video closes without its reward and the game hears of the failure.
/// </summary>
internal static class TestAds
{
    public static SimAdNetwork Script(bool ready = true, bool success = true, float seconds = 3f)
    {
        // a network left registered by an earlier run does not count: each run starts on a platform of its own
        if (!NativeClasses.IsRegistered(SimAdNetwork.ClassName) || Application.platform != RuntimePlatform.Android)
            PlatformSim.Install(new PlatformSimConfig { alert = new SimAlert { autoAnswer = "1" } }, Application.persistentDataPath);
        if (XiaoMiSDK.Instance is null)
        {
            // a rig's own packed folder gets the ad ids, so the network starts as the game's does
            var asset = Path.Combine(Application.resourcesPath, nameof(XiaoMiAsset) + ".json");
            if (Directory.Exists(Application.resourcesPath) && !File.Exists(asset))
                File.WriteAllText(asset, "{\"AppId\":\"dev-app\",\"AdAppId\":\"dev-ad-app\"}");
            _ = QSDK.Instance;
            XiaoMiSDK.RegisterAtStart();
            AdManager.Create();
        }
        // a rig without a packed folder binds the network's adapter itself
        XiaoMiSDK.Instance!.m_IAd ??= AdAndroid.Init("{}", XiaoMiSDK.NativeClass);
        var net = PlatformSim.Ads!;
        net.SetLoaded(SimAdKind.Reward, ready);
        net.Config.showMs = (int)(seconds * 1000f);
        net.Config.reloadMs = 0;
        net.Config.rewardOutcome = success ? SimAdNetwork.RewardThenClose : SimAdNetwork.CloseOnly;
        net.ShowEnded = success ? null : _ => EventCenter.SendEvent(EventCenterName.RewardFail);
        return net;
    }

    /// <summary>Whether the simulated analytics service got the event, with the parameter when one is named.</summary>
    public static bool Reported(string id, string? key = null, string? value = null) =>
        PlatformSim.Analytics?.ReadEvents().Any(e => e["id"]?.ToString() == id && (key is null || e["params"]?[key]?.ToString() == value)) == true;
}
