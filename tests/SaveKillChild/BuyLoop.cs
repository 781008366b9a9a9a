using System.Globalization;
using System.Text;
using Engine;
using Q_SDK;
using QuorBel.Core;

/// <summary>
/// Buys item 1 (60 gold) over and over until killed, through the purchase manager and a store that answers each order
/// to the buyer and then reports it again as a late delivery. "paid ORDER" on standard output means the buyer has
/// heard of the purchase: from then on its gold, its order id and the paid flag must be on the disk.
/// </summary>
internal static class BuyLoop
{
    public const string List = """{"iAPConfig":[{"ID":1,"Product_ID":"gold_small","CN_Price":6,"CN_BuyNum":60}]}""";

    public static int Run(string dataPath, string runName)
    {
        using var host = ChildHost.Start(dataPath);
        GameDataMgr._GloablUserData = BaseUserData<GloablUserData>.Load("");
        var manager = IAPManager.Instance!;
        manager.IAP_Config = JsonUtil.FromJson<IAPConfig>(List, "IAPConfig");
        manager.InitIAPSdk();
        var store = new AnsweringStore();
        manager.RegisterIAP(IAPTYPE.QuorbelIAP, store);

        var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = true };
        output.WriteLine("ready");
        for (var n = 0; n < 30; n++)
        {
            store.Order = runName + "-" + n.ToString(CultureInfo.InvariantCulture);
            manager.BuyProduct(1, (ok, r) => output.WriteLine((ok ? "paid " : "failed ") + r.orderId));
            // the game saves other things meanwhile
            GameDataMgr._GloablUserData.SetNowChapter(n % 3);
        }
        output.WriteLine("done");
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    private sealed class AnsweringStore : IIAP
    {
        private Action<bool, string, string?>? _late;

        public string Order { get; set; } = "";

        public void Init(IAPConfig? iAP_Config)
        {
        }

        public void BuyProduct(IAPItem iapitem, Action<bool, string> buyResult) => BuyProduct(iapitem, (ok, id, _) => buyResult(ok, id));

        public void BuyProduct(IAPItem iapitem, Action<bool, string, string?> buyResult)
        {
            var id = iapitem.ID.ToString(CultureInfo.InvariantCulture);
            buyResult(true, id, Order);
            _late?.Invoke(true, id, Order);
        }

        public void RestoreTransaction(Action<bool> restoreCall)
        {
        }

        public void GiftExchange(string giftCode, Action<GiftInfo?>? giftCall)
        {
        }

        public void SetExtraGameData(Action<bool, string> call) => _late = (ok, id, _) => call(ok, id);

        public void SetExtraGameData(Action<bool, string, string?> call) => _late = call;
    }
}
