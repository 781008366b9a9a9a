namespace Q_SDK;

/// <summary>
/// A purchase back-end. Answers carry the bought item's id as decimal text; a back-end that knows the store's order
/// id of a purchase gives it through the overloads with an order id, so that a purchase it answers twice (to the buyer
/// and again as a late delivery) is delivered once. The overloads default to the plain ones, without an order id.
/// </summary>
public interface IIAP
{
    void Init(IAPConfig? iAP_Config);

    void BuyProduct(IAPItem iapitem, Action<bool, string> buyResult);

    /// <summary>As <see cref="BuyProduct(IAPItem, Action{bool, string})"/>, the answer also carrying the order id (or null).</summary>
    void BuyProduct(IAPItem iapitem, Action<bool, string, string?> buyResult) =>
        BuyProduct(iapitem, (ok, id) => buyResult(ok, id, null));

    void RestoreTransaction(Action<bool> restoreCall);

    void GiftExchange(string giftCode, Action<GiftInfo?>? giftCall);

    /// <summary>Sets the handler of answers that arrive while no purchase waits.</summary>
    void SetExtraGameData(Action<bool, string> call);

    /// <summary>As <see cref="SetExtraGameData(Action{bool, string})"/>, each answer also carrying the order id (or null).</summary>
    void SetExtraGameData(Action<bool, string, string?> call) => SetExtraGameData((ok, id) => call(ok, id, null));
}
