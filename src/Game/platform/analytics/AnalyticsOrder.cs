namespace Q_SDK;

/// <summary>An order as the analytics service records it: its id, total, currency and items.</summary>
public sealed class AnalyticsOrder
{
    public string orderId = "";
    public int total;
    public string currencyType = "";
    public List<AnalyticsOrderItem> items = new();
}

/// <summary>One item of an order.</summary>
public sealed class AnalyticsOrderItem
{
    public string id = "";
    public string category = "";
    public string name = "";
    public int unitPrice;
    public int count;
}
