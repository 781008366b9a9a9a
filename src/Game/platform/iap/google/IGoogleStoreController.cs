namespace Q_SDK;

/// <summary>The store controller as its listener sees it.</summary>
public interface IGoogleStoreController
{
    ProductInfoCollection products { get; }

    void InitiatePurchase(string productID);
}
