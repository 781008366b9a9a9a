namespace Q_SDK;

/// <summary>The mediation SDK's record. Its key comes with the packed record of the build and is never written in code or logged.</summary>
public sealed class MaxSdkAsset
{
    public string sdkKey { get; set; } = "";

    public string? adMobAndroidAppId { get; set; }

    public string BannerCodeID_Android { get; set; } = "";

    public string InterteristalCodeID_Android { get; set; } = "";

    public string RewardVideoCodeID_Android { get; set; } = "";

    public string? adMobIosAppId { get; set; }

    public string BannerCodeID_IOS { get; set; } = "";

    public string InterteristalCodeID_IOS { get; set; } = "";

    public string RewardVideoCodeID_IOS { get; set; } = "";
}
