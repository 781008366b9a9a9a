namespace Q_SDK;

/// <summary>Events with parameters; with no analytics client on the desktop they are logged.</summary>
public static partial class AnalyticsGA
{
    public static void OnEvent(string actionId, Dictionary<string, object> parameters) =>
        Game.Core.Log.i(EventLine + (actionId ?? "") + " " + string.Join(",", (parameters ?? new()).Select(p => p.Key + "=" + p.Value)));
}
