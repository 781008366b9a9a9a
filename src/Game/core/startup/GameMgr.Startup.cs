using System.Collections;
using System.Globalization;
using Engine;

namespace Game.Core;

public partial class GameMgr
{
    public const string SettingsLine = "GameMgr InitSettings";
    public const string AuthicInitLine = "GameMgr AuthicInit";
    public const string ShowLogoLine = "GameMgr ShowLogo";
    public const string LoadABResLine = "GameMgr LoadABRes";
    public const string LoadConfigDataLine = "GameMgr LoadConfigData";
    public const string LoadUserDataLine = "GameMgr LoadUserData";
    public const string ManagersLine = "GameMgr managers started";
    public const string LogoEndedLine = "GameMgr logo ended";
    public const string LogEndLine = "GameMgr LogEnd";
    public const string StartGameLine = "GameMgr StartGame";
    public const string CheckNewConfigLine = "GameMgr CheckNewConfig";
    public const string MissingBundleLine = "启动资源包加载失败：";

    /// <summary>The store login client id handed to the authentication flow; a setting of the build.</summary>
    public static string TapTapClientID => QuorBel.Authentication.AuthenticationSetting.Setting.taptapClientID ?? "";

    /// <summary>The packed logo sprite.</summary>
    public const string LogoSpritePath = "Logo/Textures/vyrno_text";

    /// <summary>Seconds the interstitial advertisement waits after start-up.</summary>
    public const float InterstitialAdWaitTime = 180f;

    /// <summary>What the start-up calls; replaced in tests to record the order and to time each answer.</summary>
    internal static StartupServices Services { get; set; } = new();

    static GameMgr() => RunLifetime.OnNewRun(static () =>
    {
        Services = new StartupServices();
        DevStartChapter = null;
        DevStartScene = null;
    });

    public const string DevStartChapterLine = "GameMgr 开发开关：直接开始章节 ";

    /// <summary>
    /// A development switch of the desktop host: when set, the start-up ends by starting this chapter in place of
    /// the declaration window, so the chapter can be walked before the title exists.
    /// </summary>
    public static int? DevStartChapter { get; set; }

    /// <summary>With <see cref="DevStartChapter"/>: the scene index the chapter enters instead of its saved one.</summary>
    public static int? DevStartScene { get; set; }

    /// <summary>The loading step reached; for the record of a run.</summary>
    public bool IsMainLoadDone { get; private set; }

    private void AuthicInit()
    {
        Log.i(AuthicInitLine);
        var s = Services;
        if (s.IsAndroid)
        {
            // The logo needs nothing of the platform, so it shows in the very first frame; the next frame draws its
            // picture for the first time, which is that frame's heaviest work. The platform starts at the beginning of
            // the frame after those two, before anything else of that frame runs and before the loading the logo hides.
            _logoShown = true;
            Log.i(ShowLogoLine);
            ShowLogoPicture();
            AtTheStartOfFrameAfterNext(() =>
            {
                if (IsDestroyed)
                    return;
                StartPlatform(s);
                s.AuthInit(TapTapClientID);
                s.SaveAgreement("1");
                StartMainLoad();
            });
        }
        else
        {
            StartPlatform(s);
            s.ShowPrivacyPop(() =>
            {
                // a consent pop that answers twice must not start a second loading task
                if (_logoShown)
                    return;
                _logoShown = true;
                Log.i(ShowLogoLine);
                StartMainLoad();
                ShowLogoPicture();
            });
        }
    }

    // This frame's main-thread queue has been run already: what is posted now runs first in the next frame, and what
    // that posts in turn runs first in the frame after it.
    private static void AtTheStartOfFrameAfterNext(Action action) => MainThread.Post(() => MainThread.Post(action));

    private static void StartPlatform(StartupServices s)
    {
        s.StartClock();
        s.CosInit();
        s.QsdkInit();
        s.AuthenticationSettingInit();
    }

    private bool _logoShown;

    private void ShowLogoPicture()
    {
        var sprite = Services.LoadLogoSprite(LogoSpritePath);
        Services.ShowLogo(() => isLogoTransComplete = true, sprite);
    }

    private void StartMainLoad() => StartCoroutine(IEnum_MainLoad());

    private IEnumerator IEnum_MainLoad()
    {
        yield return Services.AssetLibraryInit();
        yield return LoadABRes();
        Services.GameDataInit();
        yield return IEnum_Init();
        IsMainLoadDone = true;
    }

    private IEnumerator LoadABRes()
    {
        Log.i(LoadABResLine);
        var loaded = false;
        Services.LoadBundles(mainLoadScheduleABL, () => loaded = true);
        while (!loaded)
            yield return null;
        var missing = mainLoadScheduleABL.Where(n => !Services.IsBundleLoaded(n)).ToList();
        if (missing.Count > 0)
        {
            // the loader has logged each bundle already; without one of these the game would only show black
            var names = string.Join(", ", missing);
            Log.e(MissingBundleLine + names);
            Services.ShowErrorScreen("Start-up content could not be loaded: " + names);
        }
        yield return Services.BuildSceneRoots();
    }

    private IEnumerator IEnum_Init()
    {
        yield return LoadConfigData();
        yield return LoadUserData();
        var s = Services;
        s.LanguageInit();
        s.WindowManagerInit();
        s.SoundInit();
        s.RegistriesInit();
        s.SaveQueueStart();
        Log.i(ManagersLine);
        while (!isLogoTransComplete)
            yield return null;
        Log.i(LogoEndedLine);
        s.RemoveLogo(LogEnd);
    }

    private IEnumerator LoadConfigData()
    {
        Log.i(LoadConfigDataLine);
        yield return Services.InitConfigData();
    }

    private IEnumerator LoadUserData()
    {
        Log.i(LoadUserDataLine);
        yield return Services.InitUserData();
        while (!Services.IsInitUserData)
            yield return null;
    }

    private void LogEnd()
    {
        Log.i(LogEndLine);
        Services.ShowAuthenticationPop(() =>
        {
            Services.UIRootInit();
            Services.GameRootInit();
            StartGame();
            CheckNewConfig();
        });
    }

    private void StartGame()
    {
        Log.i(StartGameLine);
        Services.SetInterstitialAdWaitTime(InterstitialAdWaitTime);
        // until a chapter's own steps lead to its end, development runs can end it from a button
        Game.Gameplay.DevChapterEnd.Install();
        if (DevStartChapter is { } chapter)
        {
            var scene = DevStartScene is { } s ? ":" + s.ToString(CultureInfo.InvariantCulture) : "";
            Log.i(DevStartChapterLine + chapter.ToString(CultureInfo.InvariantCulture) + scene);
            Services.StartChapter(chapter, DevStartScene);
        }
        else
        {
            Services.OpenDeclaration();
        }
    }

    private void CheckNewConfig()
    {
        Log.i(CheckNewConfigLine);
        Services.CheckNewConfig(ok =>
        {
            Log.i("GameMgr CheckNewConfig result " + ok.ToString(CultureInfo.InvariantCulture));
            if (ok && !IsDestroyed)
                StartCoroutine(Services.ReLoadConfig());
        });
    }
}
