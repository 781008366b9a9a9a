/*
 * Checks that purchases survive a process dying at any point. Twelve rounds share one save folder:
 * each reads the stored record, starts a child that buys in a loop, kills it after a short random
 * wait and reads the record again. The difference between the two records is then held against the
 * lines the child printed. Gold, order ids and the paid flag must agree with each other and with
 * every purchase the child announced.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Tests.Core.Store;
using Q_SDK;
using QuorBel.Core;

namespace Game.Tests.Platform.Iap;

/// <summary>A child process buying in a loop is killed at random moments; no paid purchase may be lost or given twice.</summary>
public sealed class PurchaseKillTests
{
    [Fact]
    public void A_kill_after_a_purchase_keeps_its_gold_its_order_and_the_paid_flag_and_gives_nothing_twice()
    {
        using var s = new SaveFolder();
        // The fixed seed repeats the same waits, though where a kill lands still depends on the
        // machine.
        var random = new Random(5003);
        var heardPaid = 0;
        for (var run = 0; run < 12; run++)
        {
            // The save folder lives through all rounds, so each one is judged by what it added and
            // not by totals.
            var (goldBefore, ordersBefore) = Record();
            var name = "r" + run.ToString(CultureInfo.InvariantCulture);
            List<string> lines;
            using (var child = new KillChild(s.Host.DataPath, name, "buy"))
            {
                Assert.True(child.WaitFor("ready", TimeSpan.FromSeconds(30)), "the child did not start");
                // the first run waits for one purchase, so that a busy machine cannot leave the loop untested
                if (run == 0)
                    Assert.True(child.WaitFor(l => l.StartsWith("paid ", StringComparison.Ordinal), TimeSpan.FromSeconds(30)));
                Thread.Sleep(random.Next(0, 40));
                child.Kill();
                lines = child.Lines;
            }

            var (gold, orders) = Record();
            var added = orders.Except(ordersBefore).ToList();
            Assert.Equal(orders.Count, orders.Distinct().Count());
            // The child's purchases are worth 60 gold each: three new orders must raise the gold
            // by exactly 180. Gold without an order, or an order without gold, breaks the sum.
            Assert.Equal(goldBefore + 60 * added.Count, gold);
            var paid = lines.Where(l => l.StartsWith("paid ", StringComparison.Ordinal)).Select(l => l[5..]).ToList();
            Assert.Equal(paid.Count, paid.Distinct().Count());
            // This holds in one direction only. A child killed between saving a purchase and
            // printing it leaves an order on disk that no line mentions.
            Assert.All(paid, o => Assert.Contains(o, added));
            Assert.DoesNotContain(lines, l => l.StartsWith("failed ", StringComparison.Ordinal));
            heardPaid += paid.Count;
            if (heardPaid > 0)
                Assert.Equal(1, PaidFlag(s.Host.DataPath));
        }
        Assert.True(heardPaid > 0, "no purchase completed");
    }

    // the global record on the disk, as the next start reads it
    private static (int Gold, List<string> Orders) Record()
    {
        var text = KvData.GetString("GloablUserData", "");
        // Before the first purchase is saved there is no record, which counts as no gold and no
        // orders.
        if (text.Length == 0)
            return (0, new List<string>());
        using var doc = JsonDocument.Parse(text);
        var orders = doc.RootElement.GetProperty("DeliveredOrders").EnumerateArray().Select(e => e.GetString()!).ToList();
        // Checked on each read: a record that holds an order must carry the paid flag as well.
        if (orders.Count > 0)
            Assert.True(doc.RootElement.GetProperty("PaidUser").GetBoolean());
        return (doc.RootElement.GetProperty("Gold").GetInt32(), orders);
    }

    private static int PaidFlag(string dataPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataPath, Preferences.FileName)));
        // Preferences keep the number as text in the member "v", hence the parse.
        return int.Parse(doc.RootElement.GetProperty(IAPManager.BuyPref).GetProperty("v").GetString()!, CultureInfo.InvariantCulture);
    }
}
