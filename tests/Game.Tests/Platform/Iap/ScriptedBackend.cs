using Q_SDK;

namespace Game.Tests.Platform.Iap;

/// <summary>A purchase back-end whose answers a test gives by hand.</summary>
internal sealed class ScriptedBackend : IIAP
{
    private readonly List<Action<bool, string>> _answers = new();

    public List<int> Bought { get; } = new();

    public Action<bool, string>? Late { get; private set; }

    public IAPConfig? Config { get; private set; }

    public void Init(IAPConfig? iAP_Config) => Config = iAP_Config;

    public void BuyProduct(IAPItem iapitem, Action<bool, string> buyResult)
    {
        Bought.Add(iapitem.ID);
        _answers.Add(buyResult);
    }

    /// <summary>Answers purchase number <paramref name="purchase"/> for its own item, or for <paramref name="id"/>.</summary>
    public void Answer(int purchase, bool ok, string? id = null) =>
        _answers[purchase](ok, id ?? Bought[purchase].ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void RestoreTransaction(Action<bool> restoreCall)
    {
    }

    public void GiftExchange(string giftCode, Action<GiftInfo?>? giftCall)
    {
    }

    public void SetExtraGameData(Action<bool, string> call) => Late = call;
}
