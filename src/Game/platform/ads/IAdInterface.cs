/*
 * Pairs readiness checks with show and hide calls for each kind of ad a network can serve. The
 * show calls return nothing, so a caller that needs to know whether an ad can appear must ask the
 * matching readiness check first.
 */
namespace Q_SDK;

/// <summary>What one ad network offers. Cube and Clue both name the centre square ad.</summary>
public interface IAdInterface
{
    void Init();

    void RetryInitSdk();

    bool IsBannerReady(ADTYPE type);

    void ShowBannerAd(ADTYPE type);

    void HideBannerAd();

    bool IsCubeReady(ADTYPE type);

    void ShowClueAd(ADTYPE type);

    void HideClueAd();

    bool IsInterAdReady(ADTYPE type);

    bool IsInterAd_WaitTimeReady(ADTYPE type);

    void ShowInterstitialAd_WaitTime(ADTYPE type);

    void ShowInterstitialAd(ADTYPE type);

    bool IsRewardAdReady(ADTYPE type);

    void ShowRewardAd(ADTYPE type);

    void ShowRewardAdConfig();

    void ShowRewardAd2();

    bool IsFullScreenVideoAdReady();

    void ShowFullScreenVideoAd();

    void ShowExpressFeedAd(ADTYPE type);

    void HideExpressFeedAd();

    bool IsExpressFeedReady(ADTYPE type);

    void OnExitGame();
}
