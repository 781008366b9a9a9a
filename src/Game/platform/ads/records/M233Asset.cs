namespace Q_SDK;

/// <summary>One ad network's application and placement ids, packed per channel; the network's manager has no behaviour in this build.</summary>
public sealed class M233Asset
{
    public string AdAppId { get; set; } = "";

    public string InterteristalCodeID { get; set; } = "999000003";

    public string RewardVideoCodeID { get; set; } = "999000000";

    public string FullScreenVideoCodeID { get; set; } = "999000001";
}
