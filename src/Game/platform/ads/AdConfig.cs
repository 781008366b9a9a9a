namespace Q_SDK;

/// <summary>The ad draw settings text ("adsdkconfig"): rewarded draw lists by language, caps, and the interstitial block.</summary>
public sealed class AdConfig
{
    public AdConfigItem? cn { get; set; }

    public AdConfigItem? other { get; set; }

    public int oneAdPlayMaxCount { get; set; } = 2;

    public int InterstitialAdTime { get; set; } = 240;

    /// <summary>The interstitial settings; a block nested inside it is not read.</summary>
    public AdConfig? InterstitialAd { get; set; }
}
