/*
 * Checks how BuildSetting reads, caches and saves its BuildSet.txt record. PackedResources
 * supplies the record's text, and the static properties are then read under a HeadlessHost.
 * Reading happens once per run, so each test puts its record in place before creating the host and
 * reading a property. The save test also redirects the working directory and Application.dataPath,
 * both process-wide, and restores them afterwards.
 */
using Engine;
using Game.Core;
using Q_SDK;

namespace Game.Tests.Core.Startup;

public sealed class BuildSettingTests
{
    [Theory]
    [InlineData("{\"db\":500}", true)]
    [InlineData("{\"db\":1}", false)]
    [InlineData(null, false)] // no resource at all
    [InlineData("", false)]
    [InlineData("{\"db\":\"500\"}", false)] // unreadable: the whole record falls back
    [InlineData("not json", false)]
    public void The_record_reads_its_development_flag_and_defaults_for_the_rest(string? text, bool isDb)
    {
        // The db value decides the flag: 500 gives true and 1 gives false. The quoted "500" fails
        // the read, so the flag falls back to false along with the other fields.
        using var res = PackedResources.WithBuildSet(text);
        using var host = new HeadlessHost();

        Assert.Equal(isDb, BuildSetting.IsDB);
        Assert.Equal(isDb, Tools.IsDev());
        Assert.Equal(isDb, Q_SDK.Platform.IsDebug);
        Assert.False(BuildSetting.IsAppBundle);
        Assert.Equal("", BuildSetting.CustomArgs);
        Assert.Equal("", BuildSetting.PrivacyUrl);
        Assert.Equal("", BuildSetting.TermsUrl);
    }

    [Fact]
    public void The_record_is_read_once_per_run()
    {
        using var res = PackedResources.WithBuildSet("{\"db\":500,\"privacyUrl\":\"p\"}");
        using var host = new HeadlessHost();
        Assert.Equal("p", BuildSetting.PrivacyUrl);

        // A second read would turn IsDB false and lose the address, so the unchanged values below
        // prove the first read is kept.
        File.WriteAllText(Path.Combine(res.Folder, "BuildSet.txt"), "{\"db\":0}");

        Assert.True(BuildSetting.IsDB);
        Assert.Equal("p", BuildSetting.PrivacyUrl);
    }

    [Fact]
    public void Save_writes_the_project_record_and_drops_the_packed_copy()
    {
        using var res = PackedResources.WithBuildSet("{\"db\":0}");
        using var host = new HeadlessHost();
        var work = Path.Combine(host.DataPath, "project");
        var data = Path.Combine(host.DataPath, "app");
        Directory.CreateDirectory(Path.Combine(data, "Resources"));
        var packed = Path.Combine(data, "Resources", "BuildSet.txt");
        File.WriteAllText(packed, "{}");
        var previousDir = Directory.GetCurrentDirectory();
        var previousData = Application.dataPath;
        Directory.CreateDirectory(work);
        // The save goes to Assets/Project/Resources relative to the working directory, while the
        // packed copy is looked up under Application.dataPath; separate folders let the test tell
        // the two apart.
        Directory.SetCurrentDirectory(work);
        Application.dataPath = data;
        try
        {
            // Assigning the property is what triggers the save; there is no separate save call.
            BuildSetting.TermsUrl = "https://example.com/t";
        }
        finally
        {
            // Runs even when the save throws, since later tests would otherwise inherit the
            // temporary folders.
            Directory.SetCurrentDirectory(previousDir);
            Application.dataPath = previousData;
        }

        var written = File.ReadAllText(Path.Combine(work, "Assets", "Project", "Resources", "BuildSet.txt"));
        // All five fields are written, in this order and with defaults included; db stays 0 from
        // the loaded record, so the setter changes one field of it.
        Assert.Equal("{\"db\":0,\"isAppBundle\":false,\"customArgs\":\"\",\"privacyUrl\":\"\",\"termsUrl\":\"https://example.com/t\"}", written);
        Assert.False(File.Exists(packed));
    }

    [Fact]
    public void The_shipped_record_is_a_development_build_with_its_page_addresses()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries until a folder holds the shipped record; dir becomes null
        // if the root is passed without finding it.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "content", "resources", "BuildSet.txt")))
            dir = dir.Parent;
        Assert.NotNull(dir);
        using var res = new PackedResources();
        Application.resourcesPath = Path.Combine(dir!.FullName, "content", "resources");
        using var host = new HeadlessHost();

        Assert.True(BuildSetting.IsDB);
        Assert.Equal("https://example.com/privacy", BuildSetting.PrivacyUrl);
        Assert.Equal("https://example.com/terms", BuildSetting.TermsUrl);
        // An unreadable record would also give defaults, so the values and the empty log together
        // show a clean read.
        Assert.Empty(host.LogLines);
    }
}
