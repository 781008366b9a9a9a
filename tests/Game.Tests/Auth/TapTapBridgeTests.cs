/*
 * Checks when the TapTap bridge starts, what it reports to the native side and how it reads the
 * answers. Most tests call Authentication_Flow.Init directly, without the startup path, then pause
 * the host or send an "AntiState" message and inspect the calls the simulated app recorded. The
 * last test instead searches the log for personal data.
 */
using Engine;
using Engine.Native;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Auth;

public class TapTapBridgeTests
{
    /// <summary>
    /// The TapTap app is installed in every rig made here, so a bridge that stays silent does so
    /// because of the channel. The caller disposes the rig.
    /// </summary>
    private static GateRig Android(string channel) => new(new PlatformSimConfig { channelName = channel, installedApps = ["com.taptap"] });

    [Theory]
    [InlineData("HYKB")]
    [InlineData("M4399")]
    [InlineData("Xiaomi")]
    public void Excluded_channels_never_start_the_bridge_nor_report_pauses(string channel)
    {
        using var rig = Android(channel);
        Authentication_Flow.Init(null, false, "client");
        rig.Host.Pause(true);
        rig.Host.Pause(false);
        Assert.Empty(rig.App!.TapTap.Calls);
        // False although the app is installed: on these channels the answer follows the skipped
        // start, not the device.
        Assert.False(Authentication_Flow.isTapTapInstalled());
        Assert.True(rig.Host.HasLogLine("渠道[" + channel + "]跳过TapTap初始化"));
    }

    /// <summary>
    /// An empty client ID stops only the TapTapInit call: isInit stays false, yet leaveGame and
    /// enterGame still reach the native side.
    /// </summary>
    [Theory]
    [InlineData("client", true)]
    [InlineData("", false)]
    public void A_started_bridge_reports_pauses_even_without_a_client_id(string clientId, bool started)
    {
        using var rig = Android("Sample");
        Authentication_Flow.Init(null, false, clientId);
        Assert.Equal(started, TapTap.Instance!.isInit);
        Assert.Equal(started, Authentication_Flow.isTapTapInstalled());
        Assert.Equal(!started, rig.Host.HasLogLine("== TapTap ClientID is NULL"));
        rig.Host.Pause(true);
        rig.Host.Pause(false);
        Assert.Equal(started ? ["TapTapInit", "leaveGame", "enterGame"] : ["leaveGame", "enterGame"], rig.App!.TapTap.Calls);
    }

    [Fact]
    public void A_desktop_build_never_starts_the_bridge()
    {
        using var rig = new GateRig(new PlatformSimConfig { build = "Desktop", installedApps = ["com.taptap"] });
        Assert.False(TapTap.Instance!.TapTapInit());
        Assert.Empty(rig.App!.TapTap.Calls);
    }

    /// <summary>
    /// Fractions are dropped, so "500.0" passes like "500" and "9002.5" asks again. Text that is no
    /// number neither passes nor causes another check.
    /// </summary>
    [Theory]
    [InlineData("500.0", true)]
    [InlineData("500", true)]
    [InlineData("pass", false)]
    [InlineData("", false)]
    [InlineData("9002.5", false)]
    public void Answers_are_read_as_whole_numbers(string answer, bool passes)
    {
        using var rig = Android("Sample");
        Authentication_Flow.Init(null, false, "client");
        var ran = 0;
        TapTap.Instance!.TapTapAnti(() => ran++);
        NativeMessages.Send(TapTap.ObjectName, "AntiState", answer);
        rig.Host.Step(2);
        Assert.Equal(passes ? 1 : 0, ran);
        Assert.Equal(passes, Authentication_Flow.isAuth);
        // "9002.5" counts as 9002: one more check a second later
        rig.Host.Advance(1.1f);
        Assert.Equal(answer == "9002.5" ? 2 : 1, rig.App!.TapTap.CountOf("TapTapAnti"));
    }

    [Fact]
    public void With_every_log_open_no_line_carries_a_name_an_ID_number_a_player_id_or_a_token()
    {
        using var rig = Android("Sample");
        Game.Core.Log.ForceOpenLog = true;
        const string name = "张三丰";
        const string id = "110101198001010010";
        const string pi = "1fffbjzos82bs9cnyj1dna7d6d29zg4esnh99u";
        const string token = "tok-4f1c2e99a7";
        Authentication_Flow.Init(null, false, "client");
        AuthData.SaveAuthentication(name, id);
        AuthData.SavePi(pi);
        TapTap.Instance!.TapTapAnti(null);
        TapTap.Instance.NativeLoginCallBack("{\"access_token\":\"" + token + "\"}");
        NativeMessages.Send(TapTap.ObjectName, "AntiState", "500");
        rig.Host.Step(3);

        // Proves the login line was really written; otherwise the search below could succeed
        // merely because nothing was logged.
        Assert.True(rig.Host.HasLogLine("== TapTap Login Info:"));
        // This value is not chosen by the test, so it is read back to be searched for with the
        // others.
        var tkId = Q_SDK.Tools.GetTkID();
        foreach (var secret in new[] { name, id, pi, token, tkId })
            Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains(secret, StringComparison.Ordinal));
    }
}
