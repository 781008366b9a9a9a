/*
 * Runs startup against a simulated platform and checks which steps open, what is stored and
 * whether the player is let in. In the table test a name picks a Situation, whose fields become
 * the platform config and the saved preferences; these are written before RunStartup so that the
 * gate reads them on that run. The rig's Trace gathers the steps in order and is compared whole.
 * The second test follows one TapTap player through a repeat, an unknown answer, a pass, a
 * duplicate pass and another start.
 */
using Engine;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Auth;

public class StartupGateTests
{
    /// <summary>
    /// With the TapTap app on an ordinary channel, this number continues with no TapTap check and
    /// stays stored, while MinorId costs one check and ends replaced by the placeholder.
    /// </summary>
    private const string AdultId = "110101198001010010";
    private const string MinorId = "110101201501010011";

    /// <summary>
    /// StoredId has three cases: null saves nothing, an empty string saves an authenticated player
    /// without a number, and other text saves that number. Expected is the exact trace, order
    /// included.
    /// </summary>
    public sealed record Situation(string Build, bool International, string Channel, string? StoredId, bool TapTapApp, string[] Expected, bool PlaceholderStored)
    {
        public override string ToString() => string.Join(" ", Expected);
    }

    /// <summary>
    /// The keys carry meaning: a name starting with "TapTap," (comma included) must cause exactly
    /// one TapTap check, any other name none. Renaming a row can therefore change what is asserted.
    /// </summary>
    public static readonly Dictionary<string, Situation> Situations = new()
    {
        ["international"] = new("Android", true, "Sample", null, false, ["logo", "continue"], true),
        ["Xiaomi channel"] = new("Android", false, "Xiaomi", null, true, ["logo", "continue"], true),
        ["Oppo channel over a real identity"] = new("Android", false, "Oppo", AdultId, false, ["logo", "continue"], true),
        ["authenticated adult"] = new("Android", false, "Sample", AdultId, true, ["logo", "continue"], false),
        ["TapTap, not authenticated"] = new("Android", false, "Sample", null, true, ["logo", "continue"], true),
        ["TapTap, authenticated minor"] = new("Android", false, "Sample", MinorId, true, ["logo", "continue"], true),
        ["TapTap app on an excluded channel"] = new("Android", false, "HYKB", null, true, ["logo", "identity", "identity pop"], false),
        ["everyone else"] = new("Android", false, "Sample", null, false, ["logo", "identity", "identity pop"], false),
        // the identity step closes at once; without an ID number the player counts as a minor, and at noon the tip shows
        ["authenticated without an ID number"] = new("Android", false, "Sample", "", false, ["logo", "identity", "nonage", "tip"], false),
        ["desktop, consent not stored"] = new("Desktop", false, "Sample", null, false, ["wants android.permission.READ_PHONE_STATE", "consent"], false),
    };

    public static TheoryData<string> Names => new(Situations.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_situation_opens_its_pops_stores_its_keys_and_continues_when_the_gate_lets_the_player_in(string name)
    {
        var s = Situations[name];
        var config = new PlatformSimConfig
        {
            build = s.Build,
            international = s.International,
            channelName = s.Channel,
            installedApps = s.TapTapApp ? ["com.taptap"] : [],
            taptap = new SimTapTapConfig { antiReplies = ["500"] },
            permissions = new SimPermissions { reported = "android.permission.READ_PHONE_STATE" },
        };
        using var rig = new GateRig(config);
        // The pattern rejects null but accepts an empty string, so the row without an ID number is
        // still saved as authenticated.
        if (s.StoredId is { } id)
        {
            Preferences.SetString(AuthData.NameKey, "玩家");
            Preferences.SetString(AuthData.IdNumberKey, id);
            AuthData.SaveAuthenticationSuc();
        }
        rig.RunStartup();
        rig.Host.Step(5);
        // Open pops are looked up only after the five frames, so their entries come last in the
        // trace whenever they opened.
        if (Pop_Authentication.instance is not null)
            rig.Trace.Add("identity pop");
        if (Pop_NonageTip.instance is not null)
            rig.Trace.Add("tip");

        Assert.Equal(s.Expected, rig.Trace);
        var placeholder = AuthenticationSetting.Setting.placeholderIdNumber;
        // Compared in both directions: the Oppo row must lose its real number to the placeholder,
        // and the authenticated adult must keep theirs.
        Assert.Equal(s.PlaceholderStored, AuthData.GetIDNumber() == placeholder);
        if (s.PlaceholderStored)
            Assert.True(Authentication_Flow.isAuth);
        var anti = rig.App!.TapTap.CountOf("TapTapAnti");
        Assert.Equal(name.StartsWith("TapTap,", StringComparison.Ordinal) ? 1 : 0, anti);
        if (s.Build == "Android")
            Assert.Equal("1", AuthData.GetAgreement());
        else
            Assert.False(AuthData.IsAgreement());
    }

    [Fact]
    public void A_TapTap_player_waits_for_the_pass_and_is_not_sent_to_TapTap_again_on_the_next_start()
    {
        // Each check takes the next reply: 9002 for the first, 42 for the second. The final 500 is
        // never asked for, since the count ends at 2; the pass is sent by hand instead.
        var config = new PlatformSimConfig { channelName = "Sample", installedApps = ["com.taptap"], taptap = new SimTapTapConfig { antiReplies = ["9002", "42", "500"] } };
        using var rig = new GateRig(config);
        rig.RunStartup();
        Assert.Equal(["logo"], rig.Trace);
        Assert.Equal(AuthenticationSetting.Setting.taptapClientID, rig.App!.TapTap.ClientId);

        // "run again" is asked again after a second, not at once
        rig.Host.Advance(0.9f);
        Assert.Equal(1, rig.App.TapTap.CountOf("TapTapAnti"));
        rig.Host.Advance(0.2f);
        Assert.Equal(2, rig.App.TapTap.CountOf("TapTapAnti"));
        rig.Host.Step(3);
        // an unknown answer is logged and the game keeps waiting
        Assert.Equal(["logo"], rig.Trace);
        Assert.True(rig.Host.HasLogLine("TapTap anti-addiction answer 42"));
        Assert.False(Authentication_Flow.isAuth);

        Engine.Native.NativeMessages.Send(TapTap.ObjectName, "AntiState", "500");
        rig.Host.Step(2);
        Assert.Equal(["logo", "continue"], rig.Trace);
        Assert.True(Authentication_Flow.isAuth);
        Assert.Null(Authentication_Flow._root);

        // a second pass for the same check does not start the game twice
        Engine.Native.NativeMessages.Send(TapTap.ObjectName, "AntiState", "500.0");
        rig.Host.Step(2);
        Assert.Equal(["logo", "continue"], rig.Trace);

        // No frame is stepped here, so the callback must run within the call itself.
        Authentication_Flow.ShowAuthenticationPop(rig.Continue("next start"), true);
        Assert.Equal(["logo", "continue", "next start"], rig.Trace);
        Assert.Equal(2, rig.App.TapTap.CountOf("TapTapAnti"));
    }
}
