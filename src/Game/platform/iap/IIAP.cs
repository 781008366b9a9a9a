namespace Q_SDK;

/// <summary>A purchase back-end. Answers carry the bought item's id as decimal text.</summary>
public interface IIAP
{
    void Init(IAPConfig? iAP_Config);

    void BuyProduct(IAPItem iapitem, Action<bool, string> buyResult);

    void RestoreTransaction(Action<bool> restoreCall);

    void GiftExchange(string giftCode, Action<GiftInfo?>? giftCall);

    /// <summary>Sets the handler of answers that arrive while no purchase waits.</summary>
    void SetExtraGameData(Action<bool, string> call);
}
