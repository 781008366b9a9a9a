using System.Globalization;
using Engine;
using Q_SDK;

namespace Simulation;

/// <summary>
/// A purchase back-end scripted by the simulated platform: each purchase is answered as the script says, on the
/// main thread in a later frame, as a store would.
/// </summary>
public sealed class SimIapBackend : IIAP
{
    private readonly SimIapConfig _config;
    private Action<bool, string, string?>? _late;

    public SimIapBackend(SimIapConfig config) => _config = config;

    public IAPConfig? Config { get; private set; }

    public int Purchases { get; private set; }

    public void Init(IAPConfig? iAP_Config) => Config = iAP_Config;

    public void BuyProduct(IAPItem iapitem, Action<bool, string> buyResult) => BuyProduct(iapitem, (ok, id, _) => buyResult(ok, id));

    /// <summary>Each purchase has an order id of its own, which every answer for it carries.</summary>
    public void BuyProduct(IAPItem iapitem, Action<bool, string, string?> buyResult)
    {
        Purchases++;
        var id = iapitem.ID.ToString(CultureInfo.InvariantCulture);
        var order = "sim-order-" + Guid.NewGuid().ToString("N");
        Logger.Info($"Simulated purchase of item {id}: {_config.outcome}");
        switch (_config.outcome)
        {
            case "success":
                MainThread.Post(() => buyResult(true, id, order));
                break;
            case "fail":
                MainThread.Post(() => buyResult(false, id, order));
                break;
            case "other":
                MainThread.Post(() => buyResult(true, OtherId(iapitem.ID), order));
                break;
            case "late":
                Later(_config.lateSeconds, () => _late?.Invoke(true, id, order));
                break;
            case "twice":
                // a store that answers the buyer and then reports the same order again as a late delivery
                MainThread.Post(() => buyResult(true, id, order));
                Later(_config.lateSeconds, () => _late?.Invoke(true, id, order));
                break;
        }
    }

    public void RestoreTransaction(Action<bool> restoreCall)
    {
    }

    public void GiftExchange(string giftCode, Action<GiftInfo?>? giftCall) => MainThread.Post(() => giftCall?.Invoke(null));

    public void SetExtraGameData(Action<bool, string> call) => _late = (ok, id, _) => call(ok, id);

    public void SetExtraGameData(Action<bool, string, string?> call) => _late = call;

    /// <summary>Another listed item's id, or one no list holds.</summary>
    private string OtherId(int id)
    {
        var other = Config?.iAPConfig?.Find(i => i.ID != id)?.ID ?? id + 1000;
        return other.ToString(CultureInfo.InvariantCulture);
    }

    private static void Later(float seconds, Action action)
    {
        var timer = new System.Threading.Timer(_ => MainThread.Post(action));
        timer.Change(TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
        GC.KeepAlive(timer);
    }
}
