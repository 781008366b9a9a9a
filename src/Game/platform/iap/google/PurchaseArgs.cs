using Game.Core;

namespace Q_SDK;

/// <summary>A purchase as the store-billing plug-in reports it.</summary>
public sealed class PurchaseArgs
{
    public const string BadTimeLine = "支付时间异常";

    public string productId { get; set; } = "";

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public long purchaseTime { get; set; }

    public string purchaseToken { get; set; } = "";

    /// <summary>The whole seconds of the purchase time: its first ten digits; 0 (logged) for a shorter time.</summary>
    public int PurchaseTime
    {
        get
        {
            var text = purchaseTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (text.Length >= 10)
                return text[..10].ToInt(0);
            Log.i(BadTimeLine);
            return 0;
        }
    }
}
