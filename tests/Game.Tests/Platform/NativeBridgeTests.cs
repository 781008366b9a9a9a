/*
 * Drives the game's calls to the native platform against a simulated app instead of a device. Each
 * test builds a PlatformHost, which installs the simulation from a config, and calls in through
 * AndroidJavaClassMgr, Tools, QSDK or NativeLoadingDialog. Results are read from the return value,
 * from the fields and call counts of p.App, or from the scene. The host must be disposed at the
 * end of a test, because the registered native classes are static and would otherwise reach the
 * next one.
 */
using Engine;
using Engine.Native;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform;

public sealed class NativeBridgeTests
{
    [Fact]
    public void With_the_native_layer_off_every_call_answers_its_neutral_value_without_a_native_object()
    {
        using var p = new PlatformHost(new PlatformSimConfig { nativeLayer = false });
        var created = 0;
        // Registered after the host, whose constructor installs the simulation, so that creating
        // the utility object would show up in the count checked at the end.
        NativeClasses.Register(AndroidJavaClassMgr.UtilityClass, () =>
        {
            created++;
            return new SimNativeApp(new PlatformSimConfig(), p.Host.DataPath);
        });
        var b = AndroidJavaClassMgr.Instance;
        Assert.Null(b.GetCurrentActivity());
        Assert.Null(b.GetCurApplication());
        // Text answers are empty except the free space, whose "100" matches the number 100 that
        // Tools.GetDiskFreeSpace gives below.
        Assert.Equal(
            ["", "", "", "", "", "", "", "100", "", "", ""],
            new[] { b.GetPackageName(), b.GetPackageName2(), b.GetAppVer(), b.GetAppVersionCode(), b.GetUUID(), b.GetInternalPath(), b.GetPermisions(), b.GetFreeSpace(), b.GetIMEI(), b.GetAndroidID(), Tools.GetAppVersion() });
        Assert.True(b.IsMessageNotificationServiceOpen());
        Assert.False(b.isAppInstalled("com.taptap"));
        // These calls return nothing to compare. The test is that none of them throws, creates the
        // utility object or, for ExitGame, requests a quit.
        b.ShowLoading("t", "m");
        b.HideLoading();
        b.ShowAlert("t", "m", "a", "b");
        b.ShowPrivacy("t", "c", "p", "b");
        b.ShowPrivacyWeb("https://example.com");
        b.OpenNotification();
        b.RequestPermissions("x");
        b.CopyTextToClipboard("x");
        b.InitSelfCrash();
        b.TestCrash();
        b.ExitGame();
        b.ReStart();
        Assert.Equal(100, Tools.GetDiskFreeSpace());
        Assert.Equal(0, created);
        Assert.False(b.HasUtilityObject);
        Assert.Null(Tools.GetPlatformName());
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void The_internal_path_is_asked_again_only_after_an_empty_answer()
    {
        using var p = new PlatformHost();
        var app = p.App!;
        app.InternalPath = "";
        var b = AndroidJavaClassMgr.Instance;
        Assert.Equal("", b.GetInternalPath());
        Assert.Equal("", b.GetInternalPath());
        app.InternalPath = Path.Combine(p.Host.DataPath, "inner");
        Assert.Equal(app.InternalPath, b.GetInternalPath());
        // The app now answers differently, but the bridge keeps the first non-empty path. Four
        // reads therefore cost three native calls: two empty answers and the one that was kept.
        app.InternalPath = "elsewhere";
        Assert.Equal(Path.Combine(p.Host.DataPath, "inner"), b.GetInternalPath());
        Assert.Equal(3, app.CountOf("GetInternalPath"));
    }

    [Fact]
    public void With_the_native_layer_on_the_sim_answers_from_its_script()
    {
        using var p = new PlatformHost(new PlatformSimConfig
        {
            packageName = "com.quorbel.x",
            device = new SimDevice { uuid = "u-1" },
            installedApps = ["com.taptap"],
            grantedPermissions = ["camera", "storage"],
        });
        var b = AndroidJavaClassMgr.Instance;
        Assert.Equal("Android", Tools.GetPlatformName());
        Assert.Equal("com.quorbel.x", b.GetPackageName());
        Assert.Equal("u-1", Tools.GetIdfa());
        Assert.True(Tools.isAppInstalled("com.taptap"));
        Assert.False(b.isAppInstalled(""));
        // The count is exactly 1 after two questions, so the empty package name was answered
        // without asking the app.
        Assert.Equal(0, p.App!.CountOf("isAppInstalled") - 1);
        Assert.Equal("camera,storage", Tools.GetPermisions());
        // The second read is made only for the count below, which stays at 1 because the first
        // answer is kept.
        Tools.GetPermisions();
        Assert.Equal(1, p.App.CountOf("getPermisions"));
        // a stored id stands in for the hardware ids and stays the same across calls
        Assert.Equal(b.GetIMEI(), b.GetAndroidID());
        Assert.Matches("^[0-9a-f]{32}$", b.GetIMEI());
        Tools.CopyToClipboard("copied");
        Assert.Equal("copied", p.App.Clipboard);
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://127.0.0.1/terms", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void The_web_view_opens_only_web_pages_in_the_system_browser(string url, bool opened)
    {
        using var p = new PlatformHost();
        var seen = new List<string>();
        // Takes the place of the system browser, so nothing really opens and the addresses handed
        // over can be counted.
        p.App!.Browser = seen.Add;
        QSDK.Instance!.ShowWeb(url);
        Assert.Equal(opened, seen.Count == 1);
    }

    [Fact]
    public void The_progress_dialog_is_a_modal_over_the_game_until_hidden_and_exit_ends_the_run()
    {
        using var p = new PlatformHost();
        NativeLoadingDialog.ShowLoading("请稍候", null);
        // A frame has to run before the hit test further down.
        p.Host.Step();
        var dialog = SimDialog.Current;
        Assert.NotNull(dialog);
        Assert.Null(dialog!.transform.Find("Panel/Button1"));
        // The point lies near a corner of the screen. Hitting the backdrop there shows that the
        // dialog covers the game and not just its own panel.
        Assert.Contains(p.Host.HitsAt(new System.Numerics.Vector2(20, 20)), o => o.Name == "Backdrop");
        NativeLoadingDialog.HideLoading();
        Assert.Null(SimDialog.Current);
        Tools.ExitGame();
        // The quit is checked after one more frame, whereas hiding the dialog above took effect at
        // once.
        p.Host.Step();
        Assert.True(Application.isQuitting);
    }
}
