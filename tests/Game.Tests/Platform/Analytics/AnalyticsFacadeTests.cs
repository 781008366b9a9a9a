/*
 * Checks what the AnalyticsGA calls send, both to the simulated analytics service and to
 * registered IAnalytics sinks. AnalyticsRun reads the events back from the log file, so the tests
 * compare complete id and parameter pairs in sending order. RecordingSink notes which overload was
 * called, and with what, for the sink side.
 */
using Engine;
using Q_SDK;

namespace Game.Tests.Platform.Analytics;

public sealed class AnalyticsFacadeTests
{
    [Fact]
    public void Levels_are_reported_only_upward()
    {
        using var run = new AnalyticsRun();
        AnalyticsGA.SetLevel(1);
        // Raises the stored level behind the facade's back, so the next SetLevel(3) is equal, not
        // higher: it is logged and not sent. Level 4 passes and becomes the stored value.
        Preferences.SetInt(AnalyticsGA.LevelKey, 3);
        AnalyticsGA.SetLevel(3);
        AnalyticsGA.SetLevel(4);

        Assert.Equal([("等级", "{\"Level\":1}"), ("等级", "{\"Level\":4}")], run.Sent);
        Assert.Equal(4, Preferences.GetInt(AnalyticsGA.LevelKey, 0));
        Assert.Single(run.Platform.Lines(AnalyticsGA.LevelNotHigherLine));
    }

    [Fact]
    public void Each_operation_sends_its_event_and_an_empty_id_sends_nothing()
    {
        using var run = new AnalyticsRun();
        // Null and the empty text are treated alike by these four calls.
        foreach (var empty in new[] { "", null })
        {
            AnalyticsGA.SkipGame(empty);
            AnalyticsGA.BuyTip(empty);
            AnalyticsGA.OnEventReward(empty);
            AnalyticsGA.ChapterCompleted(empty);
        }
        Assert.Empty(run.Sent);

        AnalyticsGA.SkipGame("lock7");
        AnalyticsGA.BuyTip("2_1");
        AnalyticsGA.OnEventReward("hint");
        AnalyticsGA.ChapterCompleted("2");
        AnalyticsGA.Event("x", "y");
        AnalyticsGA.OnBegin("m");
        AnalyticsGA.OnCompleted("m");
        AnalyticsGA.OnFailed("m");
        AnalyticsGA.OnEvent("cos_exc", new Dictionary<string, object> { ["put"] = "timeout" });

        // The ids differ in where the argument goes: SkipGame and BuyTip share an event and differ
        // by parameter key, while the chapter and task calls build the argument into the event id
        // and send no parameters.
        Assert.Equal(
        [
            ("看广告", "{\"跳过小游戏\":\"lock7\"}"),
            ("看广告", "{\"购买提示\":\"2_1\"}"),
            ("广告统计", "{\"激励广告\":\"hint\"}"),
            ("Chapter2_Completed", "{}"),
            ("x", "{\"触发条件\":\"y\"}"),
            ("任务开始_m", "{}"),
            ("任务完成_m", "{}"),
            ("任务失败_m", "{}"),
            ("cos_exc", "{\"put\":\"timeout\"}"),
        ], run.Sent);
    }

    [Fact]
    public void Registered_sinks_get_the_map_form_first_then_the_plain_or_value_form()
    {
        using var run = new AnalyticsRun();
        var sink = new RecordingSink();
        AnalyticsGA.RegisterAnalytics(sink);

        AnalyticsGA.OnEvent("a");
        AnalyticsGA.Event("b", "v");
        AnalyticsGA.SetLevel(2);
        AnalyticsGA.SkipGame("s");

        // Only OnEvent and Event reach the sinks, each first as a map with its parameter count (0
        // for "a", 1 for "b"). SetLevel and SkipGame do not appear, and neither does "init", so
        // registering does not initialise a sink.
        Assert.Equal(["map a 0", "plain a", "map b 1", "value b v"], sink.Calls);
        Assert.Same(sink, Assert.Single(AnalyticsGA.regList));
    }

    [Fact]
    public void An_order_is_placed_at_once_and_paid_a_tenth_of_a_second_later()
    {
        using var run = new AnalyticsRun();
        AnalyticsGA.OnPay("order-1", 6, "CNY", "gold", 2);
        Assert.Equal(["onPlaceOrder"], run.Sent.Select(s => s.Id));

        // Half of the delay passes and nothing new may be sent; 0.05 + 0.06 = 0.11 seconds then
        // passes the tenth.
        run.Host.StepBy(0.05f);
        Assert.Single(run.Sent);
        run.Host.StepBy(0.06f);
        run.Host.Step();

        // Sent reads the log again on each access, so one copy is kept for both assertions.
        var sent = run.Sent;
        Assert.Equal(["onPlaceOrder", "onOrderPaySucc"], sent.Select(s => s.Id));
        Assert.Equal(
            "{\"orderId\":\"order-1\",\"total\":6,\"currencyType\":\"CNY\",\"items\":[{\"id\":\"gold\",\"category\":\"gold\",\"name\":\"gold\",\"unitPrice\":6,\"count\":2}]}",
            sent[1].Params);
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        using var run = new AnalyticsRun();
        // A directory at the path of the log makes the file impossible to open. It has to exist
        // before the first event is sent.
        Directory.CreateDirectory(Simulation.PlatformSim.Analytics!.Path);
        AnalyticsGA.OnEvent("a");
        AnalyticsGA.OnEvent("b");
        Simulation.PlatformSim.Analytics.Flush();
        run.Host.Step();
        // Two events and a flush hit the same failure, yet only one line may appear.
        Assert.Single(run.Platform.Lines("analytics.log cannot be written"));
    }

    /// <summary>
    /// Each overload leaves its own prefix, so the order of the calls can be compared as plain
    /// text.
    /// </summary>
    private sealed class RecordingSink : IAnalytics
    {
        public List<string> Calls { get; } = new();

        public void Init() => Calls.Add("init");

        public void OnEvent(string actionId) => Calls.Add("plain " + actionId);

        public void OnEvent(string actionId, string value) => Calls.Add("value " + actionId + " " + value);

        public void OnEvent(string actionId, Dictionary<string, object> parameters) => Calls.Add("map " + actionId + " " + parameters.Count);
    }
}
