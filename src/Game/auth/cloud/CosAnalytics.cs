using Q_SDK;

namespace QuorBel.Authentication;

/// <summary>The storage client's failure event, sent for every player.</summary>
public static class CosAnalytics
{
    public const string EventName = "cos_exc";

    public static void CosExc(string key, string value) =>
        AnalyticsGA.OnEvent(EventName, new Dictionary<string, object> { [key] = value ?? "" });
}
