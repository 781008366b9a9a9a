/*
 * Checks the order in which GameMgr starts the game, by comparing the calls noted by a
 * RecordingStartup with fixed lists of call names. A start-up test puts the recorder into
 * GameMgr.Services, creates the controller and then plays the outside world: it steps frames on a
 * HeadlessHost and fires PrivacyEnd, LogoEnd and ConfigResult by hand. The start-up must have
 * reached the matching call before such a callback is fired, so the frame counts in front of them
 * matter. The other tests cover the error screen and the engine settings.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core.Startup;

public class StartupOrderTests
{
    private static readonly string[] BeforeLogo = { "StartClock", "CosInit", "QsdkInit" };

    /// <summary>
    /// The order test places AssetLibraryInit itself and skips it here, because the logo calls come
    /// before it on Android but between it and LoadBundles elsewhere.
    /// </summary>
    private static readonly string[] Loading =
    {
        "AssetLibraryInit", "LoadBundles textures,prefabs,sounds", "BuildSceneRoots", "GameDataInit", "InitConfigData",
        "InitUserData", "LanguageInit", "WindowManagerInit", "SoundInit", "RegistriesInit", "SaveQueueStart",
    };

    private static readonly string[] AfterLogo =
    {
        "RemoveLogo", "ShowAuthenticationPop", "UIRootInit", "GameRootInit", "SetInterstitialAdWaitTime 180",
        "OpenDeclaration", "CheckNewConfig",
    };

    /// <summary>
    /// Services is static, so it must hold this test's recorder before the controller exists;
    /// otherwise the start-up would call whatever was set there earlier.
    /// </summary>
    private static GameMgr Start(RecordingStartup services)
    {
        GameMgr.Services = services;
        return GameMgr.CreateInFirstScene(new SceneObject("GameMgr"));
    }

    private static string[] Logo(bool android) => android
        ? new[] { "AuthInit", "SaveAgreement 1" }
        : new[] { "ShowPrivacyPop" };

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_start_up_runs_in_order_whichever_ends_first_the_logo_or_the_loading(bool android, bool logoEndsFirst)
    {
        using var host = new HeadlessHost();
        var s = new RecordingStartup { Android = android };
        var mgr = Start(s);
        host.Step();
        // Away from Android the start-up halts at the privacy pop, and five more frames bring no
        // logo. PrivacyEnd then has to show the logo within the call itself, as no frame is
        // stepped before the next check.
        if (!android)
        {
            host.Step(5);
            Assert.DoesNotContain("ShowLogo", s.Calls);
            s.PrivacyEnd!();
        }
        Assert.Contains("ShowLogo", s.Calls);
        if (logoEndsFirst)
        {
            s.LogoEnd!();
            host.Step(10);
            // the logo stays up while the user records are still loading
            Assert.DoesNotContain("RemoveLogo", s.Calls);
            // LanguageInit is the call right after InitUserData, so its absence shows that loading
            // stops at the unfinished user records and not somewhere later.
            Assert.DoesNotContain("LanguageInit", s.Calls);
            s.UserDataReady = true;
            host.Step(3);
        }
        else
        {
            s.UserDataReady = true;
            host.Step(10);
            Assert.Contains("SaveQueueStart", s.Calls);
            Assert.DoesNotContain("RemoveLogo", s.Calls);
            s.LogoEnd!();
            host.Step(3);
        }

        var logo = new[] { "LoadLogoSprite Logo/Textures/vyrno_text", "ShowLogo" };
        // On Android the list opens with the two logo calls, StartClock, CosInit, QsdkInit,
        // AuthInit, SaveAgreement 1 and AssetLibraryInit. Elsewhere it opens with StartClock,
        // CosInit, QsdkInit, ShowPrivacyPop, AssetLibraryInit and then the logo. Which side ends
        // first has no effect on it.
        var expected = (android
                ? logo.Concat(BeforeLogo).Concat(Logo(android)).Append("AssetLibraryInit")
                : BeforeLogo.Concat(Logo(android)).Append("AssetLibraryInit").Concat(logo))
            .Concat(Loading.Skip(1)).Concat(AfterLogo).ToArray();
        Assert.Equal(expected, s.Calls);
        Assert.True(mgr.isLogoTransComplete);
        Assert.True(mgr.IsMainLoadDone);
    }

    [Fact]
    public void On_android_the_logo_shows_in_the_first_frame_and_the_platform_starts_first_in_the_third_elsewhere_the_logo_waits_for_the_pop()
    {
        using (var host = new HeadlessHost())
        {
            var s = new RecordingStartup { Android = true };
            var mgr = Start(s);
            var updatesBeforeThePlatform = 0;
            // Counts the updates that run while StartClock is still unrecorded. Three frames are
            // stepped in all, so a platform start after the third frame's updates would give 3
            // instead of 2.
            mgr.gameObject.AddComponent<UpdateProbe>().OnUpdate = () =>
            {
                if (!s.Calls.Contains("StartClock"))
                    updatesBeforeThePlatform++;
            };
            host.Step(2);
            Assert.Equal(new[] { "LoadLogoSprite Logo/Textures/vyrno_text", "ShowLogo" }, s.Calls);
            host.Step();
            Assert.Equal(s.FrameOf("ShowLogo") + 2, s.FrameOf("StartClock"));
            Assert.Equal(s.FrameOf("StartClock"), s.FrameOf("AssetLibraryInit"));
            // the platform started before the third frame's updates
            Assert.Equal(2, updatesBeforeThePlatform);
            Assert.DoesNotContain("ShowPrivacyPop", s.Calls);
        }
        using (var host = new HeadlessHost())
        {
            var s = new RecordingStartup { Android = false };
            Start(s);
            host.Step(4);
            Assert.Equal(new[] { "StartClock", "CosInit", "QsdkInit", "ShowPrivacyPop" }, s.Calls);
            s.PrivacyEnd!();
            // an answer given twice starts one loading task only
            s.PrivacyEnd!();
            host.Step();
            Assert.Single(s.Calls, c => c == "ShowLogo");
            Assert.Single(s.Calls, c => c == "AssetLibraryInit");
            Assert.DoesNotContain("AuthInit", s.Calls);
        }
    }

    /// <summary>
    /// The check is the last start-up call and answers later through ConfigResult, so the start-up
    /// has to run to its end before an answer can be given.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Newer_tables_are_reloaded_only_when_the_check_says_so(bool newer)
    {
        using var host = new HeadlessHost();
        var s = new RecordingStartup { UserDataReady = true };
        Start(s);
        host.Step(3);
        s.LogoEnd!();
        host.Step(5);
        Assert.Equal("CheckNewConfig", s.Calls[^1]);
        s.ConfigResult!(newer);
        host.Step(2);
        Assert.Equal(newer, s.Calls.Contains("ReLoadConfig"));
    }

    [Fact]
    public void A_missing_start_up_bundle_shows_the_error_screen_and_the_start_up_goes_on()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Error)
                errors.Add(text);
        }
        // The event is static and would keep calling this handler after the test, so the finally
        // block removes it even when an assertion in the local function throws.
        Logger.MessageLogged += OnLog;
        try
        {
            RunWithoutPrefabs();
        }
        finally
        {
            Logger.MessageLogged -= OnLog;
        }
        Assert.Contains(errors, e => e.Contains(GameMgr.MissingBundleLine + "prefabs", StringComparison.Ordinal));

        void RunWithoutPrefabs()
        {
            var s = new RecordingStartup { UserDataReady = true };
            s.MissingBundles.Add("prefabs");
            Start(s);
            host.Step(3);
            s.LogoEnd!();
            host.Step(5);
            var at = s.Calls.IndexOf("ShowErrorScreen Start-up content could not be loaded: prefabs");
            // IndexOf gives -1 for a missing call, and then the first comparison fails, so this
            // also proves that the error screen was shown.
            Assert.True(at > s.Calls.IndexOf("LoadBundles textures,prefabs,sounds") && at < s.Calls.IndexOf("BuildSceneRoots"));
            Assert.Equal("CheckNewConfig", s.Calls[^1]);
        }
    }

    [Fact]
    public void The_error_screen_covers_every_canvas_with_its_message()
    {
        using var host = new HeadlessHost();
        var go = StartupErrorScreen.Show("Start-up content could not be loaded: sounds");
        var again = StartupErrorScreen.Show("second");
        // A second message reuses the first screen and replaces its text, so repeated failures do
        // not stack screens.
        Assert.Same(go, again);
        Assert.Equal(1000, go.GetComponent<Engine.UI.Canvas>()!.sortingOrder);
        Assert.Equal("second", go.transform.Find("Message")!.gameObject.GetComponent<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void Creating_the_controller_applies_the_engine_settings()
    {
        using var host = new HeadlessHost();
        // These five values all differ from the expected ones, so the test passes only if creating
        // the controller overwrites each of them.
        Application.targetFrameRate = 30;
        Application.vSyncCount = 1;
        Application.multiTouchEnabled = true;
        Application.sleepTimeout = 10;
        Application.runInBackground = false;
        Start(new RecordingStartup());
        Assert.Equal((60, 0, false, -1, true, 5),
            (Application.targetFrameRate, Application.vSyncCount, Application.multiTouchEnabled, Application.sleepTimeout,
                Application.runInBackground, Application.maxWorkerThreads));
        Assert.Same(GameMgr.Instance, SceneObject.FindObjectOfType<GameMgr>());
    }

    [Fact]
    public void A_controller_made_only_to_host_tasks_starts_nothing_and_keeps_the_settings()
    {
        // The task runner is asked for without CreateInFirstScene. Even with services in place,
        // three frames must then record no call and leave the frame rate at 30 rather than 60.
        using var host = new HeadlessHost();
        var s = new RecordingStartup();
        GameMgr.Services = s;
        Application.targetFrameRate = 30;
        Assert.NotNull(CoroutineManager.Instance);
        host.Step(3);
        Assert.Empty(s.Calls);
        Assert.Equal(30, Application.targetFrameRate);
    }
}

internal sealed class UpdateProbe : Component
{
    public Action? OnUpdate;

    protected override void Update() => OnUpdate?.Invoke();
}
