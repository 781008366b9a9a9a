using Game.Core;

namespace Q_SDK;

public static partial class AnalyticsGA
{
    public const string WatchAdEvent = "看广告";
    public const string SkipGameParameter = "跳过小游戏";

    /// <summary>Reports a puzzle skipped through an advertisement, for every player; nothing for an empty id.</summary>
    public static void SkipGame(string? eventId)
    {
        if (string.IsNullOrEmpty(eventId))
            return;
        Log.i("AnalyticsGA", WatchAdEvent + " " + SkipGameParameter + "=" + eventId);
    }
}
