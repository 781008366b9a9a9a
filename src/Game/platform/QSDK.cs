using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The single entry of the platform layer, on the persistent object "Q_SDK". <see cref="Init"/> starts the platform
/// services once; while the app runs the facade keeps the network watchdog, the font wait and the play-time counter
/// going, turns the back key into the advertisement layer's exit, and receives the native layer's replies (public
/// methods with one text, called by name on "Q_SDK").
/// </summary>
[MonoSingleton(ObjectName, true)]
public sealed class QSDK : MonoSingleton<QSDK>
{
    public const string ObjectName = "Q_SDK";
    public const string InitLine = "===QSDK init";
    public const string ChannelLinePrefix = "===渠道: ";
    public const string VersionLinePrefix = "===版本:";
    public const string MissingLine = " QSDK is NUll";
    public const string PrivacyPref = "GamePrivacyOk";
    public const float WatchdogPeriod = 3f;

    private static readonly WaitForSeconds WatchdogWait = new(WatchdogPeriod);

    private static bool alertIsShow;

    static QSDK() => RunLifetime.OnNewRun(static () => alertIsShow = false);

    public bool IsSdkInit { get; private set; }

    /// <summary>Switch of the network watchdog; off unless a caller turns it on.</summary>
    public bool StartNetWorkCheck { get; set; }

    /// <summary>The text font found by the font wait; null until then.</summary>
    public Font? font { get; private set; }

    /// <summary>Seconds between two play-time ticks, and the seconds each tick adds.</summary>
    public int interval { get; set; } = 5;

    public Action<string>? OnAlertCallBack { get; set; }

    public Action? OnPrivacyCall { get; set; }

    public Action<bool, string>? OnUnZipCallBack { get; set; }

    /// <summary>The network alert has been shown in this run.</summary>
    public static bool AlertIsShow => alertIsShow;

    /// <summary>The facade, made on first use; null (with a warning) when it cannot be made.</summary>
    public static new QSDK? Instance
    {
        get
        {
            var i = MonoSingleton<QSDK>.Instance;
            if (i is null)
                Log.w(MissingLine);
            return i;
        }
    }

    public static string ChannelName => Tools.ChannelName;

    public static bool IsHardCore => Tools.IsHardCore;

    public void Init()
    {
        if (IsSdkInit)
            return;
        Log.i(InitLine);
        Application.targetFrameRate = 60;
        Application.sleepTimeout = -1;
        DelayCallAction.Create();
        GetServerTime();
        AnalyzeInit.Init();
        AdManager.Create();
        IAPManager.Create();
        _ = TimeMgr.Instance;
        if (!Platform.IsEditor)
            Log.i(ChannelLinePrefix + Tools.GetChannelStr() + " --渠道ID:" + ((int)Tools.GetChannelID()).ToString(CultureInfo.InvariantCulture));
        Log.w(VersionLinePrefix + Tools.GetAppVersion() + "_" + Tools.GetAppVersionCode());
        EventCenter.AddEvent(this, EventCenterName.PlayVideoName, arg => Log.i("QSDK====播放激励 " + arg + " 广告"));
        EventCenter.AddEvent(this, EventCenterName.PlayInterstitialName, arg => Log.i("QSDK====播放插页 " + arg + " 广告"));
        DelayCallAction.Instance?.DelayStart(0.5f, Tools.InitSelfCrash);
        IsSdkInit = true;
    }

    /// <summary>Starts the trusted clock unless it already has a base time.</summary>
    public static void GetServerTime()
    {
        if (Q_SDK.GetServerTime.NTPServerTime <= 0)
            Q_SDK.GetServerTime.DataStandardTime();
    }

    protected override void Start()
    {
        StartCoroutine(CheckNetWork());
        StartCoroutine(IWiatFont());
        StartCoroutine(IOnlineGA());
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape))
            ExitGame();
    }

    private IEnumerator CheckNetWork()
    {
        yield return WatchdogWait;
        while (true)
        {
            CheckAndShowNetworkError();
            yield return WatchdogWait;
        }
    }

    private IEnumerator IWiatFont()
    {
        while (!QuorBel.Asset.Asset.HasAb("font"))
            yield return null;
        var bundle = QuorBel.Asset.Asset.GetAssetBundle("font");
        var fonts = bundle?.LoadAllAssets<Font>();
        if (fonts is null)
            yield break;
        foreach (var f in fonts)
        {
            if (f.Name.Contains("HanSans", StringComparison.Ordinal))
            {
                font = f;
                break;
            }
        }
    }

    private IEnumerator IOnlineGA()
    {
        WaitForSeconds? wait = null;
        while (true)
        {
            QuorBel.Core.UserData.GetData(false).AddTotalTime(interval);
            if (wait is null || !wait.Seconds.Equals(interval))
                wait = new WaitForSeconds(interval);
            yield return wait;
        }
    }

    /// <summary>With the watchdog on and no internet, shows the network alert once per run; its button quits.</summary>
    public static void CheckAndShowNetworkError()
    {
        var me = MonoSingleton<QSDK>.Instance;
        if (me is null || !me.StartNetWorkCheck || Application.internetReachable)
            return;
        var (title, message, button) = Application.systemLanguage switch
        {
            SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional =>
                ("网络错误", "请打开网络后重启游戏，独立游戏不易，广告是我们唯一的收入来源，还请支持与理解，谢谢！", "退出游戏"),
            SystemLanguage.Japanese => ("ネットワークエラー", "ネットを開けってゲームを再開してください、ゲームの開発をサポートしてありがとうございます。", "クローズ"),
            _ => ("Network error", "Please enable network and try again, indie game development is not easy, please understand and support us!", "Exit"),
        };
        if (alertIsShow)
            return;
        alertIsShow = true;
        Tools.ShowNativeAlert(title, message, button, "", Application.Quit, null);
    }

    /// <summary>Opens a page: the system browser in the editor, the native in-app web view elsewhere.</summary>
    public void ShowWeb(string Url)
    {
        if (Platform.IsEditor)
            UrlOpener.Open(Url);
        else
            ShowWebView(Url);
    }

    private static void ShowWebView(string url)
    {
        if (Platform.IsAndroid)
            AndroidJavaClassMgr.Instance.ShowPrivacyWeb(url ?? "");
    }

    /// <summary>Hands the back key to the advertisement layer's exit; without its controller nothing happens.</summary>
    /// <summary>The back key: every ad network tells its SDK that the game exits.</summary>
    public void ExitGame() => AdManager.Existing?.m_AdCtr?.OnExitGame();

    public void UnZip(string path, string destination, Action<bool, string>? onUnZipCallBack)
    {
        OnUnZipCallBack = onUnZipCallBack;
        ZipHelper.AsyncUnZip(path, destination, onUnZipCallBack, "");
    }

    /// <summary>1 for the Chinese languages, 6 for Japanese, 2 for any other.</summary>
    public static int GetNowLanguage() => Application.systemLanguage switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => 1,
        SystemLanguage.Japanese => 6,
        _ => 2,
    };

    public static bool CheckSupportASTC() => true;

    // ---- replies of the native layer ----

    public void AlertCallBack(string answer) => OnAlertCallBack?.Invoke(answer);

    public void PrivacyCall(string ignored)
    {
        Log.i("=====同意了隐私协议========");
        OnPrivacyCall?.Invoke();
        Preferences.SetInt(PrivacyPref, 1);
        Preferences.Save();
    }

    public void IdafCallBack(string idfa)
    {
        Log.i("==IOS IDFA:" + idfa);
        Tools.IOSADFA = idfa;
        EventCenter.SendEvent(EventCenterName.IDFA, idfa);
    }

    public void UnZipCallBack(string result) => OnUnZipCallBack?.Invoke(result == "1", "");
}
