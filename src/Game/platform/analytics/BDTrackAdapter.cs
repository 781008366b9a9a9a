namespace Q_SDK;

/// <summary>
/// The second attribution tracker. Its SDK is not part of this build: starting only checks that the channel does
/// not configure it, and every report only writes a log line in development runs.
/// </summary>
public static class BDTrackAdapter
{
    public static void Init() => AnalyzeAsset.CheckBDAction(AnalyzeAsset.GetConfig());

    public static void InitBDTrack(string sAppID, string sAppName, bool isDebug)
    {
        Report($"InitBDTrack({sAppID}, {sAppName}, {isDebug})");
    }

    public static void registerEvent(string method)
    {
        Report($"registerEvent({method})");
    }

    public static void loginEventByMethod(string method)
    {
        Report($"loginEventByMethod({method})");
    }

    public static void updateLevelEventWithLevel(int level)
    {
        Report($"updateLevelEventWithLevel({level})");
    }

    public static void questEventWithQuestID(string questID, string questType, string questName, int questNumer, string description)
    {
        Report($"questEventWithQuestID({questID}, {questType}, {questName}, {questNumer}, {description})");
    }

    public static void checkoutEvent(string type, string contentName, string contentID, int contentNumber, int currency_amount)
    {
        Report($"checkoutEvent({type}, {contentName}, {contentID}, {contentNumber}, {currency_amount})");
    }

    public static void purchaseEvent(string type, string contentName, string contentID, int contentNumber, string paymentChannel, int currency_amount)
    {
        Report($"purchaseEvent({type}, {contentName}, {contentID}, {contentNumber}, {paymentChannel}, {currency_amount})");
    }

    public static void EventV3(string sEventID, string param)
    {
        Report($"EventV3({sEventID}, {param})");
    }

    // the tracker's SDK is not in this build: a development run logs each report, so that the developer test
    // screen's samples can be seen to leave
    private static void Report(FormattableString call) => Game.Core.Log.i("BDTrack: " + FormattableString.Invariant(call));
}
