/*
 * Takes the reports of GDTActionTrackAdapter under p_gdt_ names and drops them: the bodies are
 * empty, so no state changes, no call order matters and, unlike the adapter's methods, none writes
 * a log line.
 */
namespace Q_SDK;

/// <summary>The first attribution tracker's iOS entry points; its SDK is not part of this build, so each is a no-op.</summary>
public static class GDTActionTrackAdapterIOS
{
    /// <summary>
    /// Unlike initGDTAction, this takes no channel; the other signatures here match their adapter
    /// counterparts parameter for parameter.
    /// </summary>
    public static void p_gdt_initGDTAction(string sAppID, string ssecretKey, bool isDebug)
    {
    }

    public static void p_gdt_registerEventByMethod(string method)
    {
    }

    public static void p_gdt_loginEventByMethod(string method)
    {
    }

    public static void p_gdt_reportBindSocialAccountEventByMethod(string type)
    {
    }

    public static void p_gdt_reportFinishQuestActionWithQuestID(string questID, string type, string name, int number, string desc)
    {
    }

    public static void p_gdt_reportCreateRoleActionWithRole(string role)
    {
    }

    public static void p_gdt_reportUpgradeLevelActionWithLevel(int level)
    {
    }

    public static void p_gdt_reportViewContentActionWithContentType(string type, string name, string contentID)
    {
    }

    public static void p_gdt_reportAddingToCartActionWithContentType(string type, string name, string contentID, int number)
    {
    }

    public static void p_gdt_reportCheckoutActionWithContentType(string type, string name, string contentID, int number, bool isVirtualCurrency, string virtualCurrencyType, string realCurrencyType)
    {
    }

    /// <summary>
    /// The amount is a long, as in the adapter, while BDTrackAdapter.purchaseEvent takes an int; an
    /// amount above 2,147,483,647 fits only the long.
    /// </summary>
    public static void p_gdt_reportPurchaseActionWithContentType(string type, string name, string contentID, int number, string channel, string realCurrency, long amount)
    {
    }

    public static void p_gdt_reportAddPaymentChannelActionWithChannel(string channel)
    {
    }

    public static void p_gdt_reportRateActionWithRate(float rate)
    {
    }

    public static void p_gdt_reportShareActionWithChannel(string channel)
    {
    }
}
