using Engine;
using Engine.Native;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The bridge to the native utility object. Every call first asks whether the engine really runs on Android and
/// otherwise answers a neutral value at once without touching the native layer, so the game runs unchanged
/// anywhere. On Android a failing native call reaches the caller (only the Android id is caught).
/// </summary>
public sealed class AndroidJavaClassMgr
{
    public const string UtilityClass = "com.quorbel.sdk.AppUtils";

    private static AndroidJavaClassMgr? _instance;

    private INativeObject? _appUtils;
    private string internalPath = "";

    static AndroidJavaClassMgr() => RunLifetime.OnNewRun(static () => _instance = null);

    private AndroidJavaClassMgr()
    {
        if (OnAndroid)
            currentActivity = NativeClasses.CurrentActivity;
    }

    public static AndroidJavaClassMgr Instance => _instance ??= new AndroidJavaClassMgr();

    /// <summary>The app's current activity, read once when the bridge is made.</summary>
    public INativeObject? currentActivity { get; }

    /// <summary>Whether the native utility object has been made (tests check that neutral answers never make it).</summary>
    public bool HasUtilityObject => _appUtils is not null;

    private static bool OnAndroid => Platform.IsRuntimeAndroid;

    private INativeObject AppUtils =>
        _appUtils ??= NativeClasses.Create(UtilityClass) ?? throw new InvalidOperationException("native class " + UtilityClass + " is not available");

    private string Text(string method, params object?[] args) => AppUtils.Call<string>(method, args) ?? "";

    public INativeObject? GetCurrentActivity() => OnAndroid ? currentActivity : null;

    public object? GetCurApplication() => OnAndroid ? AppUtils.Call<object?>("getCurApplication") : null;

    public string GetPackageName() => OnAndroid ? currentActivity?.Call<string>("getPackageName") ?? "" : "";

    public string GetPackageName2() => OnAndroid ? Text("packageName", currentActivity) : "";

    public string GetAppVer() => OnAndroid ? Text("appVer", currentActivity) : "";

    public string GetAppVersionCode() =>
        OnAndroid ? AppUtils.Call<int>("versionCode", currentActivity).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";

    public void ShowLoading(string title, string msg)
    {
        if (OnAndroid)
            AppUtils.Call("showProgressDialog", title, msg);
    }

    public void HideLoading()
    {
        if (OnAndroid)
            AppUtils.Call("hideProgressDialog");
    }

    public void ShowAlert(string sTitle, string sMsg, string sOneBtn, string sTwoBtn)
    {
        if (OnAndroid)
            AppUtils.Call("ShowAlert", currentActivity, sTitle, sMsg, sOneBtn, sTwoBtn);
    }

    public void ShowPrivacy(string sTitle, string sContent, string sProtocol, string sBtnText)
    {
        if (OnAndroid)
            AppUtils.Call("ShowPrivacyDialog", sTitle, sContent, sProtocol, sBtnText);
    }

    public void ShowPrivacyWeb(string sUrl)
    {
        if (OnAndroid)
            AppUtils.Call("ShowWeb", sUrl);
    }

    public bool IsMessageNotificationServiceOpen() => !OnAndroid || AppUtils.Call<bool>("IsNotificationOpen", currentActivity);

    public void OpenNotification()
    {
        if (OnAndroid)
            AppUtils.Call("OpenNotificationSetting", currentActivity);
    }

    public void RequestPermissions(string permissions)
    {
        if (OnAndroid)
            AppUtils.Call("requestPermissions", permissions);
    }

    public string GetUUID() => OnAndroid ? Text("GetUUID") : "";

    /// <summary>The app's internal folder; asked again only while the kept answer is empty.</summary>
    public string GetInternalPath()
    {
        if (!OnAndroid)
            return "";
        if (internalPath.Length == 0)
            internalPath = Text("GetInternalPath", currentActivity);
        return internalPath;
    }

    public void CopyTextToClipboard(string str)
    {
        if (OnAndroid)
            AppUtils.Call("CopyTextToClipboard", currentActivity, str);
    }

    /// <summary>The build settings' debug flag; the same everywhere, and never from a run-time switch.</summary>
    public bool IsDev() => BuildSetting.IsDB;

    public void InitSelfCrash()
    {
        if (OnAndroid)
            AppUtils.Call("InitSelfCrash");
    }

    public void TestCrash()
    {
        if (OnAndroid)
            AppUtils.Call("TestCrash");
    }

    public string GetPermisions() => OnAndroid ? Text("getPermisions") : "";

    public void ExitGame()
    {
        if (OnAndroid)
            AppUtils.Call("exitGame");
    }

    public void ReStart()
    {
        if (OnAndroid)
            AppUtils.Call("reStart");
    }

    public string GetFreeSpace() => OnAndroid ? Text("getInternalFreeSpace") : "100";

    public string GetIMEI() => OnAndroid ? Text("getIMEI") : "";

    public string GetAndroidID()
    {
        if (!OnAndroid)
            return "";
        try
        {
            return Text("getAndroidID");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.w("getAndroidID failed: " + e.Message);
            return "";
        }
    }

    public bool isAppInstalled(string packageName) =>
        OnAndroid && !string.IsNullOrEmpty(packageName) && AppUtils.Call<bool>("isAppInstalled", packageName);
}
