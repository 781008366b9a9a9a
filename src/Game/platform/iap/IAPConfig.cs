/*
 * Finds products by searching the list from its start; no match gives null, or an empty list for
 * subscriptions.
 */
namespace Q_SDK;

/// <summary>The channel's product list, in file order.</summary>
public sealed class IAPConfig
{
    public List<IAPItem> iAPConfig = new();

    /// <summary>
    /// The first of duplicate ids wins here, while IAPManager.GetBuyNumByID takes the last.
    /// </summary>
    public IAPItem? GetIAPItemByID(int ID) => iAPConfig?.Find(i => i.ID == ID);

    public IAPItem? GetIAPItemByProductID(string ID) => iAPConfig?.Find(i => i.Product_ID == ID);

    public IAPItem? GetIAPItemByCnDescribe(string cdDes) => iAPConfig?.Find(i => i.CN_Describe == cdDes);

    public List<IAPItem> GetSubscriptionItems() =>
        iAPConfig?.FindAll(i => i.ProductType == (int)IAPProductType.Subscription) ?? new List<IAPItem>();
}
