/*
 * Drives the purchase manager on a simulated host and checks loading of the product list, lookups,
 * results, purchases, late deliveries and the settings file. Each test builds an IapRun, which
 * packs the product list, creates the manager and steps the host once; with create: false the test
 * calls Create or Init itself. Answers come from editor mode, from the simulated back-end or from
 * a ScriptedBackend the test answers by hand. They reach the buyer's callback or, when that has
 * already been used up, OnExtraGameData, and most checks compare what those two callbacks
 * collected.
 */
using Engine;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Iap;

public sealed class IapManagerTests
{
    /// <summary>
    /// The null row packs no list at all, while the second row packs one whose ID is the text "one"
    /// instead of a number. Both leave the manager uninitialised, but only the type tells them
    /// apart: None against Free. The good list also ends with None, because no back-end is
    /// registered in this test.
    /// </summary>
    public static TheoryData<string?, IAPTYPE, bool, string> InitStates => new()
    {
        // product list -> type, initialised, log line
        { null, IAPTYPE.None, false, "下没有内购配置文件 [IAPConfig.json]" },
        { "{\"iAPConfig\":[{\"ID\":\"one\"}]}", IAPTYPE.Free, false, "=============[ 内购 ] 配置文件错误!=================" },
        { IapRun.List, IAPTYPE.None, true, "=============[ 内购 ] 配置初始成功=================" },
    };

    [Theory]
    [MemberData(nameof(InitStates))]
    public void Init_leaves_the_manager_in_one_of_three_states(string? list, IAPTYPE type, bool inited, string line)
    {
        using var run = new IapRun(list: list);
        Assert.Equal((type, inited), (run.Manager.m_IAPtype, run.Manager.m_Inited));
        Assert.True(run.Host.HasLogLine(line));
        if (inited)
            return;
        // Without a usable list the lookups must still answer, with an empty price and -1, rather
        // than throw on the missing configuration.
        Assert.Equal("", run.Manager.GetProdectPrice(1));
        Assert.Equal(-1, run.Manager.GetBuyNumByID(1));
    }

    [Fact]
    public void A_list_read_ahead_gives_the_manager_and_the_lines_of_a_list_read_by_init()
    {
        (string, string[]) Start(bool readAhead)
        {
            // Creation is held back so that PrepareConfig can run before Create in one of the two
            // starts.
            using var run = new IapRun(create: false);
            if (readAhead)
                IAPManager.PrepareConfig();
            IAPManager.Create();
            run.Host.Step();
            // ToArray copies the matching lines before the using disposes the run on return; a
            // lazy query would only read the log afterwards.
            return (QuorBel.Core.JsonUtil.ToJson(run.Manager.IAP_Config), run.Host.LogLines.Where(l => l.Contains("内购", StringComparison.Ordinal) || l.Contains("IAPconfig", StringComparison.Ordinal)).ToArray());
        }
        var (config, lines) = Start(readAhead: false);
        // Guards the comparison below, since two empty sets of lines would also be equal.
        Assert.Contains(lines, l => l.Contains("==IAPconfig:{", StringComparison.Ordinal));
        var (aheadConfig, aheadLines) = Start(readAhead: true);
        Assert.Equal(config, aheadConfig);
        Assert.Equal(lines, aheadLines);
    }

    [Fact]
    public void Nothing_answers_a_purchase_before_init_or_without_a_back_end()
    {
        // The first purchase meets a manager that has not been initialised, the second one that
        // has a list but no back-end. Both callbacks raise the same counter, so a single answer to
        // either would show.
        using var run = new IapRun(create: false);
        var answers = 0;
        IAPManager.Instance!.BuyProduct(1, (_, _) => answers++);
        run.Manager.Init();
        run.Manager.BuyProduct(1, (_, _) => answers++);
        run.Host.Step(3);
        Assert.Equal(0, answers);
        Assert.True(run.Host.HasLogLine(IAPManager.NotInitLine));
    }

    [Fact]
    public void Lookups_take_the_first_item_and_amounts_the_last_prices_are_the_chinese_ones()
    {
        using var run = new IapRun();
        // ID 3 is listed twice. The item lookup stops at the first entry, "month", while the
        // amount comes from the last, "month_b", so it is 20 and not 10.
        Assert.Equal("month", run.Manager.GetIAPItemByID(3)?.Product_ID);
        Assert.Equal(20, run.Manager.GetBuyNumByID(3));
        Assert.Equal("30", run.Manager.GetProdectPrice(2));
        // Item 2 has BuyNum 330 and CN_BuyNum 300; its description names the 300.
        Assert.Equal(2, run.Manager.GetIAPItemByCnDescribe("300金币")?.ID);
        Assert.Equal(1, run.Manager.GetIAPItemByProductID("gold_small")?.ID);
        // Only "month" carries a ProductType; "month_b" shares its ID but has none, so it is not a
        // subscription.
        Assert.Equal(["month"], run.Manager.IAP_Config!.GetSubscriptionItems().Select(i => i.Product_ID));
        Assert.Equal("", run.Manager.GetProdectPrice(9));
        Assert.Equal(-1, run.Manager.GetBuyNumByID(9));
        Assert.True(run.Host.HasLogLine("----------------- 获取商品价格错误!"));
        Assert.True(run.Host.HasLogLine("==配置表中没有对应的商品ID:9"));
    }

    [Fact]
    public void Results_are_completed_from_the_list_and_a_success_for_an_unlisted_item_is_a_failure()
    {
        using var run = new IapRun();
        // The result is given just an ID and fills in its amount from the current manager's list,
        // so a run with a loaded list must exist before any result is built.
        var ok = new IAPResult(2);
        // The one-argument form means success, but ID 9 has no entry to take an amount from. It is
        // turned into a failure that still carries the ID asked for.
        var unlisted = new IAPResult(9);
        // Item 1 is listed with 60, yet a timed-out result keeps the amount at 0.
        var timeOut = new IAPResult(1, IAPResult.ErrorType.TimeOut);

        Assert.Equal((true, 300), (ok.isSuc, ok.BuyNum));
        Assert.Equal((false, 9, "未知错误"), (unlisted.isSuc, unlisted.ID, unlisted.errorMsg));
        Assert.Equal((false, 0, "购买超时,自动取消"), (timeOut.isSuc, timeOut.BuyNum, timeOut.errorMsg));
        Assert.False(new IAPResult(1, "declined").isSuc);
    }

    [Fact]
    public void In_the_editor_a_purchase_succeeds_at_once_and_marks_a_paying_player()
    {
        // No back-end is registered here; the editor flag alone makes the purchase succeed, and
        // the callback runs inside BuyProduct, as no frame is stepped before the check.
        using var run = new IapRun(new PlatformSimConfig { editor = true });
        IAPResult? got = null;
        run.Manager.BuyProduct(1, (ok, r) => got = ok ? r : null);
        Assert.Equal(60, got?.BuyNum);
        Assert.True(run.Manager.IsIAPBuy);

        // Clearing the stored value first proves that the assignment below writes it: 1 is stored
        // even though false is assigned.
        Preferences.SetInt(IAPManager.BuyPref, 0);
        run.Manager.IsIAPBuy = false;
        Assert.Equal(1, Preferences.GetInt(IAPManager.BuyPref, 0));
    }

    [Theory]
    [InlineData("success", "True 1", "")]
    [InlineData("fail", "False 1", "")]
    [InlineData("never", "", "")]
    [InlineData("other", "False 1", "")]
    [InlineData("late", "", "True 1")]
    [InlineData("twice", "True 1", "")]
    public void The_simulated_back_end_answers_as_scripted(string outcome, string buyer, string late)
    {
        // The outcome picks the script. "other" answers with a different item's ID, which the
        // buyer hears as a failure of item 1; "late" leaves the buyer without an answer and
        // reaches OnExtraGameData instead; "twice" repeats an order that was already paid.
        var config = PlatformSimConfig.Parse("{\"iap\":{\"backend\":\"sim\",\"outcome\":\"" + outcome + "\",\"lateSeconds\":0.05}}");
        using var run = new IapRun(config);
        var backend = PlatformSim.RegisterIap(run.Platform.Config, run.Manager)!;
        var bought = new List<string>();
        var delivered = new List<string>();
        run.Manager.OnExtraGameData = (ok, r) => delivered.Add(ok + " " + r.ID);

        run.Manager.BuyProduct(1, (ok, r) => bought.Add(ok + " " + r.ID));
        bool Repeated() => run.Host.LogLines.Any(l => l.Contains(IAPManager.DuplicateOrderLine, StringComparison.Ordinal));
        // Only "late" and "twice" can end the wait early, by a delivery or by the duplicate line,
        // so they get the long limit. The other outcomes meet neither condition and run through
        // the short one, which also gives an unwanted delivery the time to appear.
        run.Platform.Pump(() => delivered.Count > 0 || Repeated(), outcome is "late" or "twice" ? 600 : 30);

        Assert.Equal((1, buyer, late), (backend.Purchases, string.Join(";", bought), string.Join(";", delivered)));
        // A late payment marks the player as paying just as a direct one does, although the
        // buyer's callback was never called.
        Assert.Equal(outcome is "success" or "late" or "twice", run.Manager.IsIAPBuy);
        // the same order answered again is delivered once
        Assert.Equal(outcome == "twice", Repeated());
        Assert.Equal(outcome == "other", run.Host.HasLogLine("===购买的ID和返回的ID不同,不做处理"));
    }

    [Fact]
    public void Without_the_script_asking_for_one_there_is_no_back_end()
    {
        using var run = new IapRun();
        // The default configuration names no back-end, so registration returns null and must leave
        // the manager's back-end and type untouched.
        Assert.Null(PlatformSim.RegisterIap(run.Platform.Config, run.Manager));
        Assert.Null(run.Manager.iap);
        Assert.Equal(IAPTYPE.None, IAPManager.IAPtype);
    }

    [Fact]
    public void A_buyer_gets_one_answer_and_a_later_one_takes_the_late_delivery_path()
    {
        using var run = new IapRun();
        var backend = run.RegisterScripted();
        var bought = new List<string>();
        run.Manager.BuyProduct(1, (ok, r) => bought.Add(ok + " " + r.ID));

        // The failure uses up the buyer's callback. The success that follows is not dropped as a
        // repeat, since nothing was paid before; it is queued, because OnExtraGameData is not set
        // yet.
        backend.Answer(0, false);
        backend.Answer(0, true);

        Assert.Equal(["False 1"], bought);
        Assert.Equal(1, IAPManager.PendingLateDeliveries);
        var late = new List<string>();
        run.Manager.OnExtraGameData = (ok, r) => late.Add(ok + " " + r.ID);
        // One period plus a small margin lets the timed check run once with the callback in place.
        run.Host.Advance(IAPManager.LateDeliveryPeriod + 0.1f);
        Assert.Equal(["True 1"], late);
    }

    [Fact]
    public void A_late_delivery_the_back_end_reports_unpaid_is_a_failure()
    {
        using var run = new IapRun();
        var backend = run.RegisterScripted();
        var late = new List<IAPResult>();
        // Setting the callback before any report makes the deliveries arrive at once; no time is
        // advanced in this test.
        run.Manager.OnExtraGameData = (ok, r) => late.Add(r);

        // Item 2 is in the list, so the failure comes from the flag alone, and the player must not
        // be marked as paying.
        backend.Late!(false, "2");
        Assert.False(run.Manager.IsIAPBuy);
        backend.Late!(true, "2");
        // An ID that is not a number is logged and dropped, so the list below holds two results
        // for three reports.
        backend.Late!(true, "two");

        Assert.Equal([(false, "未知错误"), (true, "")], late.Select(r => (r.isSuc, r.errorMsg)));
        Assert.True(run.Host.HasLogLine("==补单 ID解析错误-------ID:two"));
        Assert.True(run.Manager.IsIAPBuy);
    }

    [Fact]
    public void Late_deliveries_wait_for_the_callback_then_come_newest_first_one_every_three_seconds()
    {
        using var run = new IapRun();
        var backend = run.RegisterScripted();
        backend.Late!(true, "1");
        backend.Late!(true, "2");
        backend.Late!(true, "3");
        // Seven seconds cover more than two periods, yet all three entries must stay queued while
        // no callback is set.
        run.Host.Advance(7f);
        Assert.Equal(3, IAPManager.PendingLateDeliveries);
        Assert.True(run.Host.HasLogLine("------你还没设置 补单回调函数--OnExtraGameData-------"));

        var late = new List<int>();
        run.Manager.OnExtraGameData = (_, r) => late.Add(r.ID);
        // A second callback is refused with a log line; had it replaced the first, -1 would turn
        // up in the list.
        run.Manager.OnExtraGameData = (_, _) => late.Add(-1);
        Assert.True(run.Host.HasLogLine("已经设置过 OnExtraGameData"));
        Assert.True(run.Host.RunUntil(() => late.Count > 0, 400));
        // Counted from the first delivery, 2.5 s is still short of the next one. The further 6.5 s
        // make 9 s, enough for the two left at about 3 s and 6 s.
        run.Host.Advance(2.5f);
        Assert.Equal([3], late);
        run.Host.Advance(6.5f);
        Assert.Equal([3, 2, 1], late);
        Assert.True(run.Host.HasLogLine("----补单成功,等待前端处理!----:3"));
    }

    [Fact]
    public void The_settings_file_is_read_off_the_frame_and_a_damaged_one_is_reported_and_left_as_it_is()
    {
        // The damaged file has to be on disk before Create, which starts reading it.
        using var run = new IapRun(create: false);
        var file = Path.Combine(run.Host.DataPath, IAPManager.SettingFile);
        File.WriteAllText(file, "{not json");
        IAPManager.Create();
        // the file is read off the frame: the manager is ready at once, the map and the report follow
        Assert.True(run.Manager.m_Inited);
        // the worker needs real time, not only frames
        Assert.True(run.Platform.Pump(() => run.Host.LogLines.Any(l => l.Contains("存档损坏！", StringComparison.Ordinal))));
        Assert.Equal("{not json", File.ReadAllText(file));

        // Calling Init again rereads the file, so a repaired one is picked up without making a new
        // manager.
        File.WriteAllText(file, "{\"a\":\"1\"}");
        run.Manager.Init();
        Assert.True(run.Platform.Pump(() => IAPManager.IAPSettings.ContainsKey("a")));
        Assert.Equal("1", IAPManager.IAPSettings["a"]);
    }
}
