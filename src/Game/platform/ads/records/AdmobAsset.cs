namespace Q_SDK;

/// <summary>One ad network's application and placement ids, packed per channel; the network's manager has no behaviour in this build.</summary>
public sealed class AdmobAsset
{
    public string AdMobAppId { get; set; } = "";

    public string BannerCodeID { get; set; } = "";

    public string CubeCodeID { get; set; } = "";

    public string InterteristalCodeID { get; set; } = "";

    public string RewardVideoCodeID { get; set; } = "";
}
