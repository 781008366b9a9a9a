namespace Q_SDK;

/// <summary>One offer of a subscription with its pricing phases.</summary>
public sealed class SubscriptionOfferDetail
{
    public string offerIdToken { get; set; } = "";

    public List<PricingPhases> pricingPhases { get; set; } = new();

    /// <summary>One phase of an offer: its price and billing period (ISO 8601, such as "P1M").</summary>
    public sealed class PricingPhases
    {
        public long priceAmountMicros { get; set; }

        public string priceCurrencyCode { get; set; } = "";

        public string formattedPrice { get; set; } = "";

        public string billingPeriod { get; set; } = "";

        public int recurrenceMode { get; set; }
    }
}
