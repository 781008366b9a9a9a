namespace Q_SDK;

/// <summary>The network's record. Its secret comes with the packed record of the build and is never written in code or logged.</summary>
public sealed class OppoAsset
{
    public string AppKey { get; set; } = "";

    public string AppSecret { get; set; } = "";

    public string AdAppId { get; set; } = "";

    public string BannerCodeID { get; set; } = "";

    public string InterteristalCodeID { get; set; } = "";

    public string RewardVideoCodeID { get; set; } = "";

    public string SplashCodeID { get; set; } = "";
}
