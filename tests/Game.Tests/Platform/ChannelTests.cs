/*
 * Checks how the running channel is worked out from the settings record, the package name and an
 * explicit override. Each test builds a simulated platform with the wanted names and then asks
 * Tools or QSDK for the result. The settings names GooglePlay and TapTap win over the package;
 * with other names the package decides, and a package that matches nothing gives C_Other.
 */
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform;

public sealed class ChannelTests
{
    /// <summary>
    /// The order of the table matters where a name fits two entries: "com.quorbel.mi.m4399" is
    /// C_MI, not C_M4399. The upper-case VIVO row shows that case is ignored here, unlike in the
    /// hard-core comparison below.
    /// </summary>
    [Theory]
    [InlineData("com.quorbel.escaperoom", ChannelID.C_Other)]
    [InlineData("", ChannelID.C_Other)]
    [InlineData("com.quorbel.game.nearme.gamecenter", ChannelID.C_OPPO)]
    [InlineData("com.quorbel.game.mi", ChannelID.C_MI)]
    [InlineData("com.quorbel.mi.m4399", ChannelID.C_MI)] // the first match wins
    [InlineData("com.quorbel.mz.mi", ChannelID.C_MI)]
    [InlineData("com.quorbel.game.m4399", ChannelID.C_M4399)]
    [InlineData("com.quorbel.game.m3839", ChannelID.C_M3839)]
    [InlineData("COM.QUORBEL.GAME.VIVO", ChannelID.C_VIVO)]
    [InlineData("com.quorbel.game.ylh", ChannelID.C_YLH)]
    [InlineData("com.quorbel.game.aibei", ChannelID.C_TapTap)]
    [InlineData("com.quorbel.game.quick", ChannelID.C_TapTap)]
    [InlineData("taptap", ChannelID.C_TapTap)]
    [InlineData("&ios&", ChannelID.C_IOS)]
    [InlineData("googleplay", ChannelID.C_GooglePlay)]
    [InlineData("com.quorbel.game.gg10", ChannelID.C_GooglePlay)]
    public void A_package_name_gives_the_first_channel_of_the_table_it_matches(string package, ChannelID expected)
    {
        using var p = new PlatformHost(new PlatformSimConfig { packageName = package });
        Assert.Equal(expected, Tools.GetChannelID());
        Assert.Equal(expected.ToString(), Tools.GetChannelStr());
    }

    /// <summary>
    /// "Xiaomi" is a settings name that does not decide by itself, so its package is consulted and
    /// gives C_Other.
    /// </summary>
    [Theory]
    [InlineData("GooglePlay", "com.quorbel.game.vivo", ChannelID.C_GooglePlay)]
    [InlineData("TapTap", "com.quorbel.game.vivo", ChannelID.C_TapTap)]
    [InlineData("Sample", "com.quorbel.game.vivo", ChannelID.C_VIVO)]
    [InlineData("Xiaomi", "com.quorbel.escaperoom", ChannelID.C_Other)]
    public void The_settings_names_GooglePlay_and_TapTap_decide_whatever_the_package(string channelName, string package, ChannelID expected)
    {
        using var p = new PlatformHost(new PlatformSimConfig { channelName = channelName, packageName = package });
        Assert.Equal(expected, Tools.GetChannelID());
        Assert.Equal(expected == ChannelID.C_GooglePlay, Q_SDK.Platform.IsGooglePlay);
    }

    /// <summary>
    /// An empty name is a readable record and falls back quietly. The truncated JSON and the absent
    /// file fall back too, but log the broken-settings line.
    /// </summary>
    [Theory]
    [InlineData("{\"channelName\":\"\"}", false)]
    [InlineData("{\"channelName\":", true)]
    [InlineData(null, true)]
    public void An_empty_unreadable_or_missing_settings_record_reads_as_GooglePlay(string? record, bool warned)
    {
        using var p = new PlatformHost();
        // The host starts with a settings file in its resources, so it is removed first; the null
        // row then runs with none at all.
        File.Delete(Path.Combine(p.Resources.Folder, QSDKSetting.ResourcePath + ".json"));
        if (record is not null)
            p.Pack(QSDKSetting.ResourcePath, record);
        Assert.Equal("GooglePlay", QSDK.ChannelName);
        Assert.Equal(ChannelID.C_GooglePlay, Tools.GetChannelID());
        Assert.Equal(warned, p.Host.LogLines.Contains("W " + QSDKSetting.BrokenLine));
    }

    [Theory]
    [InlineData("Oppo", true)]
    [InlineData("Honor", true)]
    [InlineData("oppo", false)]
    [InlineData("Sample", false)]
    public void Hard_core_channels_are_compared_case_sensitively(string name, bool hardCore)
    {
        using var p = new PlatformHost(new PlatformSimConfig { channelName = name });
        Assert.Equal(hardCore, QSDK.IsHardCore);
    }

    [Fact]
    public void A_set_channel_replaces_the_detected_one()
    {
        using var p = new PlatformHost();
        Assert.Equal(ChannelID.C_Other, Tools.GetChannelID());
        Tools.SetChannelID((int)ChannelID.C_VIVO);
        Assert.Equal(ChannelID.C_VIVO, Tools.GetChannelID());
        // The logged number is the enum value of C_VIVO, so renumbering ChannelID would break this
        // line.
        Assert.Contains("I -------Set渠道ID:2", p.Host.LogLines);
    }
}
