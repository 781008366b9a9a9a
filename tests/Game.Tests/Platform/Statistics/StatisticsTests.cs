/*
 * Checks the analytics layer: the task and level registries, the stored user level, the event
 * maps, order ids, and purchases made through GameAnalysis. The first tests need only a
 * HeadlessHost for scenes, preferences and the log. The purchase tests use an IapRun, register a
 * back end with it, and only then buy, either letting frames pass or answering by hand. Registries
 * and pending purchases are reached through static members, so each test starts a run of its own.
 */
using Engine;
using Game.Tests.Platform.Iap;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Statistics;

public sealed class StatisticsTests
{
    [Fact]
    public void Registries_live_on_their_own_surviving_objects_named_after_them_unless_the_name_is_taken()
    {
        using var host = new HeadlessHost();
        // Takes the name before the registry is first asked for. The registry must then add a
        // number from 0 to 999, which is what the pattern below accepts.
        _ = new SceneObject("TaskManager");

        var tasks = TaskManager.Instance!;
        var levels = LevelManager.Instance!;

        Assert.Matches("^TaskManager([0-9]|[1-9][0-9]|[1-9][0-9][0-9])$", tasks.gameObject.Name);
        Assert.Equal("LevelManager", levels.gameObject.Name);
        Assert.Same(tasks, TaskManager.Instance);
        Assert.Empty(tasks.GetStatisticsMission());
        Assert.Null(levels.GetLevelInfoByID("door"));
        Assert.False(GameAnalysis.GetSetLevel("door"));

        SceneManager.RegisterScene("Next", _ => { });
        // Changes the scene and runs a frame, to show that a registry's object is not destroyed
        // with the scene it was made in.
        SceneManager.LoadSceneNow("Next");
        host.Step();
        Assert.False(levels.IsDestroyed);
    }

    [Fact]
    public void Level_lookup_needs_the_built_index_and_missions_never_begin()
    {
        using var host = new HeadlessHost();
        var data = new LevelData { analysisLevel = [new LevelInfo { Level = 3, KeyPoint = "door" }, new LevelInfo { Level = 9, KeyPoint = "door" }, new LevelInfo { Level = 1 }] };
        // The levels are already present, but the lookup answers null until Init has built the
        // index.
        Assert.Null(data.GetLevelInfoByID("door"));
        data.Init();
        Assert.Equal(3, data.GetLevelInfoByID("door")?.Level);
        // Three levels give one entry. The two that share "door" keep the first, level 3, and the
        // one without a key point is left out.
        Assert.Single(data.m_Dic!);

        TaskManager.Instance!.m_TaskData.statisticsMission = [new StatisticsMissionInfo { name = "m", begin = "a,b", finish = "f" }];
        // The answer is false even though "a" is listed under begin, whereas the finish lookup
        // does match its own list.
        Assert.False(GameAnalysis.GetStatisticsTaskBegin("a"));
        Assert.True(GameAnalysis.GetStatisticsTaskFinish("f"));
        Assert.False(GameAnalysis.GetStatisticsTaskFinish("a"));
    }

    [Fact]
    public void The_user_level_only_rises_and_the_vocabulary_builds_its_maps()
    {
        using var host = new HeadlessHost();
        // Starting from a stored 5, an equal or lower level changes nothing and only 6 is written.
        Preferences.SetInt(GameAnalysis.UserLevelKey, 5);
        GameAnalysis.SetUserLevel(5);
        GameAnalysis.SetUserLevel(4);
        Assert.Equal(5, Preferences.GetInt(GameAnalysis.UserLevelKey, 0));
        GameAnalysis.SetUserLevel(6);
        Assert.Equal(6, Preferences.GetInt(GameAnalysis.UserLevelKey, 0));

        Assert.Null(GameAnalysis.SignInGet(3, 1));
        // Argument 1 gives the key of the second day, with the second argument as its value.
        // Argument 3 has no entry and gives null.
        Assert.Equal(1, GameAnalysis.SignInGet(1, 1)!["第二天签到获得金币"]);
        Assert.Equal("x", GameAnalysis.MissionEvent("x")["任务"]);
        Assert.Equal(1, GameAnalysis.ClickMoreGame(2)["下载页2"]);
    }

    [Fact]
    public void An_order_id_is_a_guid_and_ten_lower_case_letters()
    {
        using var host = new HeadlessHost();
        var ids = Enumerable.Range(0, 20).Select(_ => GameAnalysis.NewOrderId()).ToList();
        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}[a-z]{10}$", id));
        // 36 characters of GUID with its hyphens plus 10 letters make 46.
        Assert.Equal(46, ids[0].Length);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void A_store_purchase_through_the_simulated_back_end_credits_the_chinese_amount_once()
    {
        using var run = new IapRun(new PlatformSimConfig { iap = new SimIapConfig { backend = "sim" } });
        // The back end has to be registered before the purchase starts.
        PlatformSim.RegisterIap(run.Platform.Config, run.Manager);
        var gold = 0;
        var answers = 0;

        GameAnalysis.IAPBuyProduct_Analysis(1, (ok, result) =>
        {
            answers++;
            if (ok)
                gold += result.BuyNum;
        });
        // The answer arrives within these three frames. The callback must run once only, or the
        // gold would be credited twice.
        run.Host.Step(3);

        Assert.Equal((1, 60), (answers, gold));
        Assert.Equal(1, Preferences.GetInt(IAPManager.BuyPref, 0));
        Assert.Equal(46, GameAnalysis.NowBuyOrderId.Length);
        Assert.False(GameAnalysis.IsPayPending);
    }

    [Fact]
    public void With_two_purchases_pending_the_first_answer_goes_to_the_second_caller_and_no_other_answer_reaches_a_caller()
    {
        using var run = new IapRun();
        // This back end answers only when told to, which lets two purchases be pending at once.
        var backend = run.RegisterScripted();
        var calls = new List<string>();

        GameAnalysis.IAPBuyProduct_Analysis(1, (ok, r) => calls.Add("first " + r.ID));
        GameAnalysis.IAPBuyProduct_Analysis(2, (ok, r) => calls.Add("second " + r.ID));
        // Answers product 1, but the callback of the second purchase receives it, hence "second
        // 1". The answer for product 2 then reaches nobody.
        backend.Answer(0, true);
        backend.Answer(1, true);

        Assert.Equal(["second 1"], calls);
    }

    [Fact]
    public void An_unknown_product_logs_both_price_errors_and_the_manager_buys_nothing()
    {
        // The list holds only product 1, so the price of product 7 cannot be found. The purchase
        // stops before the back end, and a null callback is accepted.
        using var run = new IapRun(list: """{"iAPConfig":[{"ID":1}]}""");
        var backend = run.RegisterScripted();
        GameAnalysis.IAPBuyProduct_Analysis(7, null);
        Assert.True(run.Host.HasLogLine("获取价格错误--->ID:7"));
        Assert.True(run.Host.HasLogLine("获取价格错误2--->ID:7 --->"));
        Assert.Empty(backend.Bought);
    }
}
