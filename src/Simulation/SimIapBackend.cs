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
    private Action<bool, string>? _late;

    public SimIapBackend(SimIapConfig config) => _config = config;

    public IAPConfig? Config { get; private set; }

    public int Purchases { get; private set; }

    public void Init(IAPConfig? iAP_Config) => Config = iAP_Config;

    public void BuyProduct(IAPItem iapitem, Action<bool, string> buyResult)
    {
        Purchases++;
        var id = iapitem.ID.ToString(CultureInfo.InvariantCulture);
        Logger.Info($"Simulated purchase of item {id}: {_config.outcome}");
        switch (_config.outcome)
        {
            case "success":
                MainThread.Post(() => buyResult(true, id));
                break;
            case "fail":
                MainThread.Post(() => buyResult(false, id));
                break;
            case "other":
                MainThread.Post(() => buyResult(true, OtherId(iapitem.ID)));
                break;
            case "late":
                Later(_config.lateSeconds, () => _late?.Invoke(true, id));
                break;
        }
    }

    public void RestoreTransaction(Action<bool> restoreCall)
    {
    }

    public void GiftExchange(string giftCode, Action<GiftInfo?>? giftCall) => MainThread.Post(() => giftCall?.Invoke(null));

    public void SetExtraGameData(Action<bool, string> call) => _late = call;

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
