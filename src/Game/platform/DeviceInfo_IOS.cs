namespace Q_SDK;

/// <summary>The iOS counterpart of the native app bridge; this build runs no iOS app, so every member is inert.</summary>
public static class DeviceInfo_IOS
{
    /// <summary>The fixed advertising identifier the counterpart answers.</summary>
    public const string FixedIdfa = "vw6otp4uy671ipx40eu19";

    public static void hideLoading()
    {
    }

    public static void showLoading(string title, string msg)
    {
    }

    public static void ShowPrivacy(string sTitle, string sContent, string sProtocol, string sBtnText)
    {
    }

    public static void ShowPrivacyWeb(string sUrl)
    {
    }

    public static void OpenNotification()
    {
    }

    public static void Q_ShowAlert(string sTitle, string sMsg, string sOneBtn, string sTwoBtn)
    {
    }

    public static void Q_UnZip(string sPath, string sDestination)
    {
    }

    public static void Q_CopyTextToClipboard(string str)
    {
    }

    public static void q_CallCrash()
    {
    }

    public static void q_exit()
    {
    }

    public static void q_Rater()
    {
    }

    public static bool IsMessageNotificationServiceOpen() => true;

    public static string GetBundleVersion_IOS() => "";

    public static string GetAppInfo() => "";

    public static string Q_GetIdfa() => FixedIdfa;

    public static bool q_IsDev() => true;
}
