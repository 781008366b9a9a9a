namespace Q_SDK;

/// <summary>The price of a one-time product.</summary>
public sealed class OneTimePurchaseOfferDetails
{
    public long priceAmountMicros { get; set; }

    public string priceCurrencyCode { get; set; } = "";

    public string formattedPrice { get; set; } = "";
}
