namespace Q_SDK;

/// <summary>
/// The first attribution tracker. Its SDK is not part of this build: starting only checks that the channel does not
/// configure it, and every report is a no-op that keeps the callers' shape.
/// </summary>
public static class GDTActionTrackAdapter
{
    public static void Init() => AnalyzeAsset.CheckGDTAction(AnalyzeAsset.GetConfig());

    public static void initGDTAction(string appId, string secretKey, string channel, bool isDebug)
    {
    }

    public static void registerEventByMethod(string method)
    {
    }

    public static void loginEventByMethod(string method)
    {
    }

    public static void reportBindSocialAccountEventByMethod(string type)
    {
    }

    public static void reportFinishQuestActionWithQuestID(string questID, string type, string name, int number, string desc)
    {
    }

    public static void reportCreateRoleActionWithRole(string role)
    {
    }

    public static void reportUpgradeLevelActionWithLevel(int level)
    {
    }

    public static void reportViewContentActionWithContentType(string type, string name, string contentID)
    {
    }

    public static void reportAddingToCartActionWithContentType(string type, string name, string contentID, int number)
    {
    }

    public static void reportCheckoutActionWithContentType(string type, string name, string contentID, int number, bool isVirtualCurrency, string virtualCurrencyType, string realCurrencyType)
    {
    }

    public static void reportPurchaseActionWithContentType(string type, string name, string contentID, int number, string channel, string realCurrency, long amount)
    {
    }

    public static void reportAddPaymentChannelActionWithChannel(string channel)
    {
    }

    public static void reportRateActionWithRate(float rate)
    {
    }

    public static void reportShareActionWithChannel(string channel)
    {
    }
}
