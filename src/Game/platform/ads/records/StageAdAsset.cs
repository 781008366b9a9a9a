namespace Q_SDK;

/// <summary>One ad network's application and placement ids, packed per channel; the network's manager has no behaviour in this build.</summary>
public sealed class StageAdAsset
{
    public string AdId { get; set; } = "";
}
