namespace Q_SDK;

/// <summary>One product of the product list; absent keys keep these defaults.</summary>
public sealed class IAPItem
{
    public int ID;
    public string Product_ID = "";
    public int BuyNum;
    public string Describe = "";
    public string Price = "";
    public int ProductType = (int)IAPProductType.Consumable;
    public int SubscriptionTime;
    public string CN_Product_ID = "";
    public int CN_Price;
    public int CN_BuyNum;
    public string CN_Describe = "";
    public int CN_FirstBuyGiveNum;
}
