namespace Q_SDK;

/// <summary>The live network's application and placement ids; written whole as JSON for the native SDK's start.</summary>
public sealed class XiaoMiAsset
{
    public string AppId { get; set; } = "";

    public string AppKey { get; set; } = "";

    public string AppName { get; set; } = "";

    public string AdAppId { get; set; } = "";

    public string BannerCodeID { get; set; } = "";

    public string InterteristalCodeID { get; set; } = "";

    public string RewardVideoCodeID { get; set; } = "";

    public string SplashCodeID { get; set; } = "";
}
