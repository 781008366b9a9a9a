/*
 * Checks how the script of the simulated platform is read and how its build field reaches the
 * platform flags. The first test loads it from a file in the data folder, the second parses text
 * and installs the result through a PlatformHost.
 */
using Engine;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform;

public sealed class PlatformSimConfigTests
{
    [Theory]
    [InlineData(null, "Android", true)]
    [InlineData("{\"build\":\"Desktop\",\"nativeLayer\":false,\"systemLanguage\":\"Japanese\",\"alert\":{\"autoAnswer\":\"2\"}}", "Desktop", false)]
    [InlineData("{\"build\":\"iOS\", // comments are allowed\n}", "iOS", true)]
    [InlineData("{\"build\":", "Android", true)]
    [InlineData("[1,2]", "Android", true)]
    public void The_script_is_read_from_the_data_folder_with_defaults_for_what_is_absent_or_unreadable(string? file, string build, bool nativeLayer)
    {
        using var host = new HeadlessHost();
        if (file is not null)
            File.WriteAllText(Path.Combine(host.DataPath, PlatformSimConfig.FileName), file);
        // A null row writes no file, so Load has to supply the defaults without a warning.
        var config = PlatformSimConfig.Load(host.DataPath);
        Assert.Equal((build, nativeLayer), (config.build, config.nativeLayer));
        // Cut-off JSON and an array at the top level both fall back to the defaults and log one
        // warning.
        var unreadable = file is "{\"build\":" or "[1,2]";
        Assert.Equal(unreadable ? 1 : 0, host.LogLines.Count(l => l.StartsWith("W " + PlatformSimConfig.FileName + " unreadable", StringComparison.Ordinal)));
        if (build == "Desktop")
            Assert.Equal(("2", SystemLanguage.Japanese), (config.alert.autoAnswer, config.Language));
    }

    [Theory]
    [InlineData("Android", true, false)]
    [InlineData("iOS", false, true)]
    [InlineData("Desktop", false, false)]
    public void The_build_field_sets_the_build_flags_and_the_development_flag_stays_the_build_settings_own(string build, bool android, bool ios)
    {
        // The script tries to switch development off under two spellings. PlatformHost sets
        // BuildSetting.IsDB to true, so IsDev staying true shows that the script has no say in it.
        using var p = new PlatformHost(PlatformSimConfig.Parse("{\"build\":\"" + build + "\",\"isDev\":false,\"IsDev\":\"0\"}"));
        Assert.Equal((android, ios), (Q_SDK.Platform.IsAndroid, Q_SDK.Platform.IsiOS));
        Assert.Equal(Game.Core.BuildSetting.IsDB, Tools.IsDev());
        Assert.True(Tools.IsDev());
    }
}
