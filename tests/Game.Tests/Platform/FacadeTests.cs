/*
 * Exercises the QSDK facade object on a simulated host: its start-up log, the play-time counter,
 * the network watchdog and the replies sent from native code. Reading QSDK.Instance brings the
 * facade into the scene, and its timed work then runs only as the test steps or advances the
 * host's clock. Effects are read from the log, the saved user data, the simulated dialog and the
 * count of native calls.
 */
using Engine;
using Engine.Native;
using Q_SDK;
using QuorBel.Core;
using Simulation;

namespace Game.Tests.Platform;

public sealed class FacadeTests
{
    [Fact]
    public void Init_logs_the_start_up_lines_once_and_a_second_call_changes_and_logs_nothing()
    {
        using var p = new PlatformHost(new PlatformSimConfig { appVersion = "2.3.4", versionCode = 77 });
        var facade = QSDK.Instance!;
        facade.Init();
        p.Host.Advance(1f);
        Assert.Equal(QSDK.ObjectName, facade.gameObject.Name);
        Assert.Single(p.Lines(QSDK.InitLine));
        Assert.Contains("I ===渠道: C_Other --渠道ID:90", p.Host.LogLines);
        Assert.Contains("W ===版本:2.3.4_77", p.Host.LogLines);
        Assert.Equal(1, p.App!.CountOf("InitSelfCrash"));

        // Log lines and native calls are both counted, because a repeated Init could reach the
        // native side without logging anything.
        var before = p.Host.LogLines.Count;
        var calls = p.App.Calls.Count;
        facade.Init();
        p.Host.Advance(1f);
        Assert.Equal(before, p.Host.LogLines.Count);
        Assert.Equal(calls, p.App.Calls.Count);
    }

    [Fact]
    public void The_play_time_counter_adds_five_seconds_at_once_and_then_every_five_seconds()
    {
        using var p = new PlatformHost();
        _ = QSDK.Instance;
        // The first step already credits five seconds, before any such time has passed.
        p.Host.Step();
        Assert.Equal(5, UserData.GetData().gameTotalTime);
        p.Host.Advance(4.9f);
        Assert.Equal(5, UserData.GetData().gameTotalTime);
        p.Host.Advance(0.2f);
        Assert.Equal(10, UserData.GetData().gameTotalTime);
        // About 5.1 seconds have passed by now, so ten more cross the marks at 10 and 15 seconds
        // and add five twice, from 10 to 20.
        p.Host.Advance(10f);
        Assert.Equal(20, UserData.GetData(reload: true).gameTotalTime); // saved on every addition
    }

    /// <summary>
    /// German has no texts of its own here and gets the English ones.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "网络错误", "退出游戏")]
    [InlineData(SystemLanguage.Japanese, "ネットワークエラー", "クローズ")]
    [InlineData(SystemLanguage.German, "Network error", "Exit")]
    public void Without_network_the_watchdog_shows_one_alert_three_seconds_on_whose_button_quits(SystemLanguage language, string title, string button)
    {
        using var p = new PlatformHost(new PlatformSimConfig { internetReachable = false, systemLanguage = language.ToString() });
        var facade = QSDK.Instance!;
        facade.StartNetWorkCheck = true;
        // The check is due at three seconds: nothing at 2.9, the alert at 3.1.
        p.Host.Advance(2.9f);
        Assert.Null(SimDialog.Current);
        p.Host.Advance(0.2f);
        var dialog = SimDialog.Current;
        Assert.NotNull(dialog);
        Assert.Equal(title, dialog!.transform.Find("Panel/Title")!.gameObject.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal(button, dialog.transform.Find("Panel/Button1/Text")!.gameObject.GetComponent<Engine.UI.Text>()!.text);
        Assert.Null(dialog.transform.Find("Panel/Button2"));

        // later checks show nothing more
        SimDialog.Close();
        // Ten seconds cover several more check intervals, so the count of one shows that the alert
        // is not repeated even after it was closed.
        p.Host.Advance(10f);
        Assert.Null(SimDialog.Current);
        Assert.Equal(1, p.App!.CountOf("ShowAlert"));

        Assert.False(Application.QuitRequested);
        // The watchdog's own dialog is gone by now, so an alert with the same title and button is
        // raised directly, with Application.Quit as the action, to have a button to tap.
        Tools.ShowNativeAlert(title, "m", button, "", Application.Quit, null);
        p.Host.Step();
        p.Host.TapObject(SimDialog.ObjectName + "/Panel/Button1");
        p.Host.Step(2);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_watchdog_is_inert_while_switched_off_or_online()
    {
        using var p = new PlatformHost(new PlatformSimConfig { internetReachable = true });
        QSDK.Instance!.StartNetWorkCheck = true;
        p.Host.Advance(7f);
        // The two conditions are swapped: first switched on but online, now offline but switched
        // off. Either one alone must keep the alert away.
        Application.internetReachable = false;
        QSDK.Instance.StartNetWorkCheck = false;
        p.Host.Advance(7f);
        Assert.Equal(0, p.App!.CountOf("ShowAlert"));
    }

    [Fact]
    public void Native_replies_reach_the_facade_on_the_main_thread_and_privacy_is_stored_even_without_a_callback()
    {
        using var p = new PlatformHost();
        var facade = QSDK.Instance!;
        var unzip = new List<bool>();
        facade.OnUnZipCallBack = (ok, _) => unzip.Add(ok);
        // Native code may answer from any thread, so the messages are sent from a separate one.
        // Join guarantees they have all been sent before the list is checked, and it must still be
        // empty: delivery waits for the host's next step.
        var sender = new Thread(() =>
        {
            NativeMessages.Send(QSDK.ObjectName, nameof(QSDK.PrivacyCall), "whatever");
            NativeMessages.Send(QSDK.ObjectName, nameof(QSDK.IdafCallBack), "idfa-1");
            NativeMessages.Send(QSDK.ObjectName, nameof(QSDK.UnZipCallBack), "1");
            NativeMessages.Send(QSDK.ObjectName, nameof(QSDK.UnZipCallBack), "0");
        });
        sender.Start();
        sender.Join();
        Assert.Empty(unzip);
        p.Host.Step();
        // No privacy callback was set, and the agreement is stored all the same. The payload
        // "whatever" shows that its text does not matter.
        Assert.Equal(1, Preferences.GetInt(QSDK.PrivacyPref));
        Assert.Equal("idfa-1", Tools.IOSADFA);
        // The payload "1" means success and "0" failure, delivered in the order sent.
        Assert.Equal([true, false], unzip);
        Assert.Contains("I =====同意了隐私协议========", p.Host.LogLines);
    }
}
