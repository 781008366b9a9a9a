namespace Q_SDK;

/// <summary>A product registered with the store-billing plug-in, with its store details and latest purchase.</summary>
public sealed class ProductInfo
{
    public string productID { get; set; } = "";

    /// <summary>The item's <see cref="IAPProductType"/>.</summary>
    public int type { get; set; }

    public ProductDetail? productDetail { get; set; }

    public PurchaseArgs? purchaseArgs { get; set; }

    public string localizedPriceString => productDetail?.GetPrice() ?? "";

    /// <summary>The end of the subscription bought by the cached purchase, in Unix seconds.</summary>
    public long getExpireDate() =>
        SubscriptionPeriod.ExpireDate(purchaseArgs?.PurchaseTime ?? 0, productDetail?.FirstPhase?.billingPeriod);
}
