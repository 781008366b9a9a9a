using Q_SDK;

namespace Game.Tests.Platform.Iap;

/// <summary>A purchase back-end whose answers a test gives by hand, with or without an order id.</summary>
internal sealed class ScriptedBackend : IIAP
{
    private readonly List<Action<bool, string, string?>> _answers = new();

    public List<int> Bought { get; } = new();

    /// <summary>The manager's late-delivery handler, without an order id.</summary>
    public Action<bool, string>? Late => LateOrder is { } late ? (ok, id) => late(ok, id, null) : null;

    /// <summary>The manager's late-delivery handler, with the order id.</summary>
    public Action<bool, string, string?>? LateOrder { get; private set; }

    public IAPConfig? Config { get; private set; }

    public void Init(IAPConfig? iAP_Config) => Config = iAP_Config;

    public void BuyProduct(IAPItem iapitem, Action<bool, string> buyResult) => BuyProduct(iapitem, (ok, id, _) => buyResult(ok, id));

    public void BuyProduct(IAPItem iapitem, Action<bool, string, string?> buyResult)
    {
        Bought.Add(iapitem.ID);
        _answers.Add(buyResult);
    }

    /// <summary>Answers purchase number <paramref name="purchase"/> for its own item, or for <paramref name="id"/>.</summary>
    public void Answer(int purchase, bool ok, string? id = null, string? order = null) =>
        _answers[purchase](ok, id ?? Bought[purchase].ToString(System.Globalization.CultureInfo.InvariantCulture), order);

    public void RestoreTransaction(Action<bool> restoreCall)
    {
    }

    public void GiftExchange(string giftCode, Action<GiftInfo?>? giftCall)
    {
    }

    public void SetExtraGameData(Action<bool, string> call) => LateOrder = (ok, id, _) => call(ok, id);

    public void SetExtraGameData(Action<bool, string, string?> call) => LateOrder = call;
}
