namespace Q_SDK;

/// <summary>The state of a bought subscription.</summary>
public sealed class SubscriptionInfo
{
    public string productId = "";
    public long purchaseDate;
    public long expireDate;
    public bool is_cancelled;
    public bool is_free_trial;
    public bool is_auto_renewing;
}
