using System.Globalization;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The advertisement manager. A minimal stand-in until the platform services are built: it keeps the interstitial
/// wait it is given and shows no advertisement.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    public const string WaitTimeLine = "==Set InterstitialAd WaitTime:";

    private AdManager()
    {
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
