namespace Q_SDK;

/// <summary>The store's details of one product.</summary>
public sealed class ProductDetail
{
    public const string InApp = "inapp";
    public const string Subs = "subs";

    public string productId { get; set; } = "";

    public string type { get; set; } = "";

    public string title { get; set; } = "";

    public string name { get; set; } = "";

    public string description { get; set; } = "";

    public string skuDetailsToken { get; set; } = "";

    public List<string> localizedIn { get; set; } = new();

    public List<SubscriptionOfferDetail> subscriptionOfferDetails { get; set; } = new();

    public OneTimePurchaseOfferDetails? oneTimePurchaseOfferDetails { get; set; }

    /// <summary>The first pricing phase of the first subscription offer, if any.</summary>
    public SubscriptionOfferDetail.PricingPhases? FirstPhase =>
        subscriptionOfferDetails is { Count: > 0 } offers && offers[0].pricingPhases is { Count: > 0 } phases ? phases[0] : null;

    /// <summary>The localised price: the one-time offer's, or a subscription's first phase; "" for another type.</summary>
    public string GetPrice() => type switch
    {
        InApp => oneTimePurchaseOfferDetails?.formattedPrice ?? "",
        Subs => FirstPhase?.formattedPrice ?? "",
        _ => "",
    };
}
