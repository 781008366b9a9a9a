/*
 * Stands in for a real network behind AdBase: readiness queries answer from public fields whatever
 * type is asked, and show and hide calls append a word to Shown in call order. The show calls do
 * not check readiness, so a wrong choice by the caller is recorded too.
 */
using Q_SDK;

namespace Game.Tests.Platform.Ads;

/// <summary>A network whose readiness tests set, recording what it was asked to show.</summary>
internal sealed class FakeNetwork : AdBase
{
    public bool Reward;
    public bool Interstitial;
    public bool FullScreen;
    public bool Banner;
    public readonly List<string> Shown = new();

    /// <summary>
    /// Only rewards start ready; a test has to switch the other formats on.
    /// </summary>
    public static FakeNetwork Make(ADTYPE type, bool reward = true) => new() { adType = type, Reward = reward };

    public override bool IsRewardAdReady(ADTYPE type) => Reward;

    public override void ShowRewardAd(ADTYPE type)
    {
        // The base step runs before the show is recorded.
        base.ShowRewardAd(type);
        Shown.Add("reward");
    }

    public override bool IsInterAdReady(ADTYPE type) => Interstitial;

    public override void ShowInterstitialAd(ADTYPE type) => Shown.Add("interstitial");

    public override bool IsFullScreenVideoAdReady() => FullScreen;

    public override void ShowFullScreenVideoAd() => Shown.Add("fullscreen");

    public override bool IsBannerReady(ADTYPE type) => Banner;

    public override void ShowBannerAd(ADTYPE type) => Shown.Add("banner");

    public override void HideBannerAd() => Shown.Add("hide");
}
