namespace Q_SDK;

/// <summary>One ad network's application and placement ids, packed per channel; the network's manager has no behaviour in this build.</summary>
public sealed class QelmADAsset
{
    public string UserId { get; set; } = "";

    public string AdAppId { get; set; } = "";

    public string AppKey { get; set; } = "";

    public bool HaveInterteristalAd { get; set; } = false;

    public bool HaveRecommendAd { get; set; } = false;

    public string AdmobID { get; set; } = "";

    public bool isCheckUmeng { get; set; } = true;

    public string payTitle { get; set; } = "";

    public string GameName { get; set; } = "";

    public string PackageName { get; set; } = "";
}
