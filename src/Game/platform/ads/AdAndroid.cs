using Engine.Native;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// One ad network over a native class of the app layer, called by method name. Off Android nothing is bound, so a
/// desktop or editor run never reaches an SDK: readiness answers false and shows do nothing.
/// </summary>
public sealed class AdAndroid : IAdInterface
{
    public INativeObject? androidCall;

    public string javaClass = "";

    /// <summary>Binds the class and starts its SDK with the settings JSON; none off Android or without the class.</summary>
    public static IAdInterface? Init(string settingsJson, string className)
    {
        var ad = new AdAndroid { javaClass = className ?? "" };
        if (!Platform.IsRuntimeAndroid)
            return null;
        try
        {
            ad.androidCall = NativeClasses.Create(ad.javaClass);
            if (ad.androidCall is null)
                Log.e(ad.javaClass, "native class missing");
            else
                ad.androidCall.Call("init", settingsJson);
        }
        catch (Exception e)
        {
            // the adapter stays bound: the SDK may still come up and answer later
            Log.e(ad.javaClass, e.Message);
        }
        return ad;
    }

    private void Call(string method)
    {
        if (Platform.IsRuntimeAndroid)
            androidCall?.Call(method);
    }

    private bool Ask(string method) => Platform.IsRuntimeAndroid && androidCall is not null && androidCall.Call<bool>(method);

    public void Init()
    {
    }

    public void RetryInitSdk() => Ask("retryInitSdk");

    public bool IsBannerReady(ADTYPE type) => Ask("isBannerReady");

    public void ShowBannerAd(ADTYPE type) => Call("showBanner");

    public void HideBannerAd() => Call("hideBanner");

    public bool IsCubeReady(ADTYPE type) => Ask("isCubeReady");

    public void ShowClueAd(ADTYPE type) => Call("showCube");

    public void HideClueAd() => Call("hideCube");

    public bool IsInterAdReady(ADTYPE type) => Ask("isInterstitialReady");

    public bool IsInterAd_WaitTimeReady(ADTYPE type) => Ask("isInterstitialReady");

    public void ShowInterstitialAd_WaitTime(ADTYPE type) => Call("showInterteristal");

    public void ShowInterstitialAd(ADTYPE type) => Call("showInterteristal");

    public bool IsRewardAdReady(ADTYPE type) => Ask("isRewardVideoReady");

    public void ShowRewardAd(ADTYPE type) => Call("showRewardVideo");

    public void ShowRewardAdConfig() => Call("showRewardVideo");

    public void ShowRewardAd2() => Call("showRewardVideo");

    public bool IsFullScreenVideoAdReady() => Ask("isFullScreenVideoReady");

    public void ShowFullScreenVideoAd() => Call("showFullScreenVideo");

    public void ShowExpressFeedAd(ADTYPE type) => Call("showExpressFeedAd");

    public void HideExpressFeedAd() => Call("hideExpressFeedAd");

    public bool IsExpressFeedReady(ADTYPE type) => Ask("isExpressFeedReady");

    public void OnExitGame() => Call("OnExit");
}
