namespace Q_SDK;

/// <summary>The products of the plug-in in product-list order, and the latest purchase of each product id.</summary>
public sealed class ProductInfoCollection
{
    public ProductInfo[] all { get; set; } = [];

    public Dictionary<string, PurchaseArgs> purchasesCache { get; } = new(StringComparer.Ordinal);

    public static ProductInfoCollection GetCollection(ConfigBuilder builder) => new() { all = builder.GetProducts().ToArray() };

    public bool IsPurchase(ProductInfo info) => purchasesCache.ContainsKey(info.productID);

    /// <summary>Seconds of the cached purchase of the product; 0 without one.</summary>
    public long GetPurchaseTime(string productID) => purchasesCache.TryGetValue(productID, out var p) ? p.PurchaseTime : 0;

    public ProductInfo? GetInfoByID(string productID) => Array.Find(all, p => p.productID == productID);
}
