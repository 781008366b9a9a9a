using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Q_SDK;
using QuorBel.Core;

namespace Game.Tests.Platform.Iap;

public sealed partial class PurchaseDeliveryTests
{
    [Fact]
    public void A_paid_purchase_is_on_disk_with_its_gold_and_order_before_anyone_hears_and_an_order_answered_twice_is_given_once()
    {
        using var run = new IapRun(dev: false);
        KvDataConfig.saveType = KvDataSaveType.File;
        KvDataConfig.fileSavePath = Application.persistentDataPath + "/quorbel/FVData";
        DataSaveHelper.ManualFlush = true;
        DataSaveHelper.Start();
        GameDataMgr._GloablUserData = BaseUserData<GloablUserData>.Load("");
        var backend = run.RegisterScripted();
        var heard = new List<string>();
        run.Manager.OnExtraGameData = (ok, r) => heard.Add("late " + ok + " " + r.orderId + " " + OnDisk());

        run.Manager.BuyProduct(1, (ok, r) => heard.Add("buyer " + ok + " " + r.orderId + " " + OnDisk()));
        backend.Answer(0, true, order: "A");
        backend.LateOrder!(true, "1", "A"); // the store reports the same order again
        backend.LateOrder!(true, "2", "B");
        // an answer repeated by a back-end that gives no order id is the same purchase too
        run.Manager.BuyProduct(1, (ok, r) => heard.Add("buyer " + ok + " " + OnDisk()));
        backend.Answer(1, true);
        backend.Answer(1, true);

        Assert.Equal(
        [
            "buyer True A 60 [A] paid",
            "late True B 360 [A,B] paid",
            "buyer True 420 [A,B,?] paid",
        ], heard.Select(h => OwnOrder().Replace(h, "?")));
        Assert.Equal(2, run.Host.LogLines.Count(l => l.Contains(IAPManager.DuplicateOrderLine, StringComparison.Ordinal)));
        Assert.Equal(1, Preferences.GetInt(IAPManager.BuyPref));
    }

    // the order id the manager gives a purchase whose back-end gives none
    [GeneratedRegex("[0-9a-f]{8}(-[0-9a-f]{4}){3}-[0-9a-f]{12}[a-z]{10}")]
    private static partial Regex OwnOrder();

    // gold, order ids and the paid flag of the global record on disk
    private static string OnDisk()
    {
        var text = File.ReadAllText(Path.Combine(KvDataConfig.fileSavePath, "GloablUserData"));
        using var doc = JsonDocument.Parse(text);
        var r = doc.RootElement;
        var orders = string.Join(",", r.GetProperty("DeliveredOrders").EnumerateArray().Select(e => e.GetString()));
        return r.GetProperty("Gold").GetInt32() + " [" + orders + "]" + (r.GetProperty("PaidUser").GetBoolean() ? " paid" : "");
    }
}
