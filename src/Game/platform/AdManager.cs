using System.Globalization;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The advertisement manager. A minimal stand-in until the platform services are built: it keeps the interstitial
/// wait it is given, and answers rewarded advertisements from <see cref="Simulation"/> with a placeholder overlay
/// that counts down and then reports the scripted outcome once. Every call is logged.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    public const string WaitTimeLine = "==Set InterstitialAd WaitTime:";

    private AdManager()
    {
    }

    static AdManager() => RunLifetime.OnNewRun(static () => Simulation = new RewardAdSimulation());

    /// <summary>How the simulated native layer answers rewarded advertisements.</summary>
    public static RewardAdSimulation Simulation { get; set; } = new();

    public const string RewardReadyLine = "AdManager.IsRewardAdOk ";
    public const string RewardShowLine = "AdManager.ShowRewardAd";
    public const string RewardResultLine = "AdManager rewarded advertisement result ";

    public bool IsRewardAdOk(ADTYPE adtype)
    {
        var ready = Simulation.ready;
        Log.i(RewardReadyLine + adtype + " " + (ready ? "true" : "false"));
        return ready;
    }

    /// <summary>Shows a rewarded advertisement; <paramref name="callback"/> runs once, true when the reward was earned.</summary>
    public void ShowRewardAd(Action<bool>? callback, ADTYPE adtype)
    {
        var sim = Simulation;
        Log.i(RewardShowLine + " " + adtype + " " + sim.watchSeconds.ToString(CultureInfo.InvariantCulture) + "s");
        if (!sim.ready)
        {
            Log.i(RewardResultLine + "false");
            callback?.Invoke(false);
            return;
        }
        AdOverlay.Show(sim.watchSeconds, sim.success, earned =>
        {
            Log.i(RewardResultLine + (earned ? "true" : "false"));
            callback?.Invoke(earned);
        });
    }

    /// <summary>Seconds to wait before the next interstitial.</summary>
    public float m_InterstitialAdWaitTime { get; private set; }

    /// <summary>The wait as configured, which a shown interstitial restarts from.</summary>
    public float m_InterstitialAdWaitTimeConfig { get; private set; }

    /// <summary>Hides the banner; with no advertisement shown there is nothing to hide.</summary>
    public void HideBanner() => Log.i("AdManager.HideBanner");

    public void ShowBanner() => Log.i("AdManager.ShowBanner");

    public void SetInterstitialAdWaitTime(float t)
    {
        m_InterstitialAdWaitTime = t;
        m_InterstitialAdWaitTimeConfig = t;
        Log.i(WaitTimeLine + t.ToString(CultureInfo.InvariantCulture));
    }
}
