using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The one front for analytics: each operation turns a game fact into an event id with its parameters, sent to the
/// analytics service and to every registered sink. It never asks whether the player passed the identity check;
/// callers that report progress ask that first.
/// </summary>
public static class AnalyticsGA
{
    /// <summary>The preference holding the highest level reported so far.</summary>
    public const string LevelKey = "talkingdatalevel";
    public const string LevelNotHigherLine = "当前统计等级小于旧等级,放弃上报";
    public const string EventLine = "AnalyticsGA OnEvent ";
    public const string WatchAdEvent = "看广告";
    public const string SkipGameParameter = "跳过小游戏";

    private static readonly List<IAnalytics> Sinks = new();

    static AnalyticsGA() => RunLifetime.OnNewRun(Sinks.Clear);

    public static IReadOnlyList<IAnalytics> regList => Sinks;

    public static void RegisterAnalytics(IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        Sinks.Add(analytics);
    }

    /// <summary>An event without parameters; also logged, as the progress events are looked for in logs.</summary>
    public static void OnEvent(string eventId)
    {
        Log.i(EventLine + eventId);
        var map = new Dictionary<string, object>();
        AnalyticsService.OnEvent(eventId, map);
        foreach (var s in Sinks)
            s.OnEvent(eventId, map);
        foreach (var s in Sinks)
            s.OnEvent(eventId);
    }

    public static void OnEvent(string actionId, Dictionary<string, object> parameters)
    {
        AnalyticsService.OnEvent(actionId, parameters);
        foreach (var s in Sinks)
            s.OnEvent(actionId, parameters);
    }

    public static void Event(string eventId, string value)
    {
        var map = new Dictionary<string, object> { ["触发条件"] = value };
        AnalyticsService.OnEvent(eventId, map);
        foreach (var s in Sinks)
            s.OnEvent(eventId, map);
        foreach (var s in Sinks)
            s.OnEvent(eventId, value);
    }

    /// <summary>Reports a level only when it is above every level reported before on this device.</summary>
    public static void SetLevel(int level)
    {
        if (Preferences.GetInt(LevelKey, 0) >= level)
        {
            Log.i(LevelNotHigherLine);
            return;
        }
        AnalyticsService.OnEvent("等级", new Dictionary<string, object> { ["Level"] = level });
        Preferences.SetInt(LevelKey, level);
    }

    /// <summary>A puzzle skipped through an advertisement, for every player; also logged, as skips are looked for in logs.</summary>
    public static void SkipGame(string? eventID)
    {
        if (string.IsNullOrEmpty(eventID))
            return;
        Log.i("AnalyticsGA", WatchAdEvent + " " + SkipGameParameter + "=" + eventID);
        Single(WatchAdEvent, SkipGameParameter, eventID);
    }

    /// <summary>The start of the log line of a hint bought through an advertisement, followed by the hint id.</summary>
    public const string BuyTipLine = WatchAdEvent + " 购买提示=";

    /// <summary>A hint bought through an advertisement, for every player; also logged, as skips are.</summary>
    public static void BuyTip(string? eventID)
    {
        if (string.IsNullOrEmpty(eventID))
            return;
        Log.i("AnalyticsGA", BuyTipLine + eventID);
        Single(WatchAdEvent, "购买提示", eventID);
    }

    public static void OnEventReward(string? parameter) => Single("广告统计", "激励广告", parameter);

    public static void ChapterCompleted(string? chapterID)
    {
        if (!string.IsNullOrEmpty(chapterID))
            OnEvent("Chapter" + chapterID + "_Completed");
    }

    public static void OnBegin(string missionId) => OnEvent("任务开始_" + missionId);

    public static void OnCompleted(string missionId) => OnEvent("任务完成_" + missionId);

    public static void OnFailed(string missionId) => OnEvent("任务失败_" + missionId);

    public static void OnPageBegin(string pageName) => AnalyticsService.OnPageBegin(pageName);

    public static void OnPageEnd(string pageName) => AnalyticsService.OnPageEnd(pageName);

    /// <summary>Reports an order as placed at once and as paid 0.1 s later, both under the service's device id.</summary>
    public static void OnPay(string orderId, int amount, string currencyType, string itemId, int itemCount)
    {
        var order = new AnalyticsOrder
        {
            orderId = orderId ?? "",
            total = amount,
            currencyType = currencyType ?? "",
            items = [new AnalyticsOrderItem { id = itemId ?? "", category = itemId ?? "", name = itemId ?? "", unitPrice = amount, count = itemCount }],
        };
        AnalyticsService.OnPlaceOrder(order, AnalyticsService.DeviceId);
        DelayCallAction.Instance?.DelayAction(0.1f, () => AnalyticsService.OnOrderPaySucc(order, "pay", AnalyticsService.DeviceId));
    }

    private static void Single(string eventId, string key, string? value)
    {
        if (string.IsNullOrEmpty(value))
            return;
        AnalyticsService.OnEvent(eventId, new Dictionary<string, object> { [key] = value });
    }
}
