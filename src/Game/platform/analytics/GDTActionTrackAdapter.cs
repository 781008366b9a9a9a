namespace Q_SDK;

/// <summary>
/// The first attribution tracker. Its SDK is not part of this build: starting only checks that the channel does not
/// configure it, and every report only writes a log line in development runs.
/// </summary>
public static class GDTActionTrackAdapter
{
    public static void Init() => AnalyzeAsset.CheckGDTAction(AnalyzeAsset.GetConfig());

    public static void initGDTAction(string appId, string secretKey, string channel, bool isDebug)
    {
        Report($"initGDTAction({appId}, {channel}, {isDebug})");
    }

    public static void registerEventByMethod(string method)
    {
        Report($"registerEventByMethod({method})");
    }

    public static void loginEventByMethod(string method)
    {
        Report($"loginEventByMethod({method})");
    }

    public static void reportBindSocialAccountEventByMethod(string type)
    {
        Report($"reportBindSocialAccountEventByMethod({type})");
    }

    public static void reportFinishQuestActionWithQuestID(string questID, string type, string name, int number, string desc)
    {
        Report($"reportFinishQuestActionWithQuestID({questID}, {type}, {name}, {number}, {desc})");
    }

    public static void reportCreateRoleActionWithRole(string role)
    {
        Report($"reportCreateRoleActionWithRole({role})");
    }

    public static void reportUpgradeLevelActionWithLevel(int level)
    {
        Report($"reportUpgradeLevelActionWithLevel({level})");
    }

    public static void reportViewContentActionWithContentType(string type, string name, string contentID)
    {
        Report($"reportViewContentActionWithContentType({type}, {name}, {contentID})");
    }

    public static void reportAddingToCartActionWithContentType(string type, string name, string contentID, int number)
    {
        Report($"reportAddingToCartActionWithContentType({type}, {name}, {contentID}, {number})");
    }

    public static void reportCheckoutActionWithContentType(string type, string name, string contentID, int number, bool isVirtualCurrency, string virtualCurrencyType, string realCurrencyType)
    {
        Report($"reportCheckoutActionWithContentType({type}, {name}, {contentID}, {number}, {isVirtualCurrency}, {virtualCurrencyType}, {realCurrencyType})");
    }

    public static void reportPurchaseActionWithContentType(string type, string name, string contentID, int number, string channel, string realCurrency, long amount)
    {
        Report($"reportPurchaseActionWithContentType({type}, {name}, {contentID}, {number}, {channel}, {realCurrency}, {amount})");
    }

    public static void reportAddPaymentChannelActionWithChannel(string channel)
    {
        Report($"reportAddPaymentChannelActionWithChannel({channel})");
    }

    public static void reportRateActionWithRate(float rate)
    {
        Report($"reportRateActionWithRate({rate})");
    }

    public static void reportShareActionWithChannel(string channel)
    {
        Report($"reportShareActionWithChannel({channel})");
    }

    // the tracker's SDK is not in this build: a development run logs each report, so that the developer test
    // screen's samples can be seen to leave
    private static void Report(FormattableString call) => Game.Core.Log.i("GDTAction: " + FormattableString.Invariant(call));
}
