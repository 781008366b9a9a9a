namespace Q_SDK;

/// <summary>What the store controller tells its listener.</summary>
public interface IGPStoreListener
{
    void OnInitializeFailed(string fail);

    void OnInitialized(IGoogleStoreController controller);

    void OnQueryPurchasesOk();

    bool ProcessPurchase(PurchaseArgs purchaseArgs);

    void OnPurchaseFailed(string productID, string failureReason);
}
