namespace Q_SDK;

/// <summary>
/// The second attribution tracker. Its SDK is not part of this build: starting only checks that the channel does
/// not configure it, and every report is a no-op that keeps the callers' shape.
/// </summary>
public static class BDTrackAdapter
{
    public static void Init() => AnalyzeAsset.CheckBDAction(AnalyzeAsset.GetConfig());

    public static void InitBDTrack(string sAppID, string sAppName, bool isDebug)
    {
    }

    public static void registerEvent(string method)
    {
    }

    public static void loginEventByMethod(string method)
    {
    }

    public static void updateLevelEventWithLevel(int level)
    {
    }

    public static void questEventWithQuestID(string questID, string questType, string questName, int questNumer, string description)
    {
    }

    public static void checkoutEvent(string type, string contentName, string contentID, int contentNumber, int currency_amount)
    {
    }

    public static void purchaseEvent(string type, string contentName, string contentID, int contentNumber, string paymentChannel, int currency_amount)
    {
    }

    public static void EventV3(string sEventID, string param)
    {
    }
}
