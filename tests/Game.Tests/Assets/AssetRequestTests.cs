/*
 * Lays bundles and a manifest on disk through AssetFixture, then asks ABMgr for them by bare name
 * and checks the outcome and the log. AssetConfig turns the manifest into a map from bare name to
 * real file name and hash, which tells a request what file to open. A request completes on a later
 * frame, so the loading tests pump frames with RunUntil before they look. A failed request still
 * runs its callback, so success is read from HasAb and LoadAsset.
 */
using Engine;
using Engine.Content;
using Game.Assets;
using QuorBel.Asset;

namespace Game.Tests.Assets;

public sealed class AssetRequestTests
{
    private static readonly string SomeMd5 = new('a', 32);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bundle_is_read_from_the_file_its_manifest_entry_names_else_from_its_bare_name(bool listed)
    {
        using var f = new AssetFixture();
        var file = f.AddBundle("chapter1_item", listed, "key.png");
        f.Start();

        var config = AssetConfig.GetAbConfig("chapter1_item");
        Assert.Equal(file, config.RealName);
        // A listed file name ends in its 32-character hash, so its last 32 characters are the
        // expected Md5. An unlisted bundle gets an empty Md5 and its bare name as RealName.
        Assert.Equal(listed ? file[^32..] : "", config.Md5);
        ABMgr.LoadABAsync("chapter1_item", null);
        f.RunUntil(() => !ABMgr.IsAnyLoading());

        Assert.NotNull(ABMgr.LoadAsset<Sprite>("chapter1_item", "key"));
    }

    /// <summary>
    /// The cases fail in different ways: a hash part that is too short, no underscore, no name
    /// before the underscore, and two names that hold a path separator despite a hash of the right
    /// length.
    /// </summary>
    [Theory]
    [InlineData("short_abc")]
    [InlineData("nounderscore")]
    [InlineData("_aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    [InlineData("../up_aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    [InlineData("sub/inner_aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public void A_malformed_manifest_entry_is_skipped_with_an_error_line(string bad)
    {
        using var f = new AssetFixture();
        var prefabs = f.AddBundle("prefabs", true, "readme");
        var textures = f.AddBundle("textures", true, "logo.png");
        // Stray commas at the start, middle and end must be dropped silently: the exact error list
        // below has room only for the line about the bad entry.
        f.WriteManifest("," + prefabs + ",," + bad + "," + textures + ",");

        f.Start(writeManifest: false);

        Assert.Equal(new[] { "E ==abmd5 条目无效,已跳过:[" + bad + "]" }, f.Errors);
        Assert.Equal(new[] { "prefabs", "textures" }, AssetConfig.ABNameMap!.Keys.Order());
        var loaded = false;
        ABMgr.LoadABAsync(new List<string> { "prefabs", "textures" }, () => loaded = true);
        f.RunUntil(() => loaded);
        Assert.True(ABMgr.HasAb("prefabs") && ABMgr.HasAb("textures"));
    }

    [Fact]
    public void A_later_manifest_entry_of_a_name_replaces_the_earlier_and_a_missing_manifest_leaves_it_empty()
    {
        using var f = new AssetFixture();
        // The bundle name itself holds an underscore, so splitting at the first one would give a.
        // In the second entry the 32 characters after a_b_ are the hash; the extra x stays out of
        // Md5 but is kept in RealName.
        f.WriteManifest("a_b_" + SomeMd5 + ",a_b_" + new string('c', 32) + "x");
        AssetConfig.Parse();
        var entry = AssetConfig.ABNameMap!["a_b"];
        Assert.Equal(new string('c', 32), entry.Md5);
        Assert.Equal("a_b_" + new string('c', 32) + "x", entry.RealName);

        // A second Parse must clear what the first one found. An absent manifest logs nothing,
        // unlike one that is present but names no bundle.
        File.Delete(Path.Combine(f.ResourcesFolder, AssetConfig.ManifestName));
        AssetConfig.Parse();
        Assert.Empty(AssetConfig.ABNameMap!);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData("", "no entries")]
    [InlineData(",, ,", "no entries")]
    [InlineData("notabundle", "no entries")]
    public void A_manifest_that_names_no_bundle_is_damage_with_an_error_naming_it(string manifest, string what)
    {
        using var f = new AssetFixture();
        f.WriteManifest(manifest);
        AssetConfig.Parse();
        Assert.Empty(AssetConfig.ABNameMap!);
        // Contains and not equality, since an entry without an underscore also logs its own line
        // as an invalid entry.
        Assert.Contains("E " + AssetConfig.DamagedManifestLine + AssetConfig.ManifestName + " (" + what + ")", f.Errors);
    }

    /// <summary>
    /// The second value is where the name would lead, relative to the streaming folder: from the
    /// platform folder, ../outside climbs to outside. Null means no bundle is planted.
    /// </summary>
    [Theory]
    [InlineData("../outside", "outside")]
    [InlineData("sub/inner", "Linux/sub/inner")]
    [InlineData("sub\\inner", null)]
    [InlineData("..", null)]
    [InlineData("c:evil", null)]
    public void A_bundle_name_that_is_not_a_plain_file_name_is_refused(string name, string? reachable)
    {
        using var f = new AssetFixture();
        if (reachable is not null)
        {
            // a real bundle where the name would lead, so only the refusal keeps it from loading
            var target = Path.Combine(f.Streaming, reachable.Replace("Linux", AssetUtility.PlatformFolderName));
            f.WriteBundle(Path.GetDirectoryName(target)!, Path.GetFileName(target), AssetFixture.MakeBundle("outside", "secret"), listed: false);
        }
        f.Start();
        var done = false;

        ABMgr.LoadABAsync(name, () => done = true);
        // A refused name is answered on a later frame and not inside the call, so a caller sees
        // the same order of events as for a real load.
        Assert.False(done);
        f.RunUntil(() => done);

        Assert.False(ABMgr.HasAb(name));
        Assert.Null(ABMgr.LoadAsset<TextAsset>(name, "secret"));
        Assert.Contains("E ==AssetBundle 名称无效:[" + name.ToLowerInvariant() + "]", f.Errors);
        Assert.Contains("E ==AssetBundle [" + name.ToLowerInvariant() + "] 未能加载成功!", f.Errors);
    }

    public enum Pack
    {
        NotAppBundle,
        Installed,
        Missing,
        StoreFails,
    }

    [Theory]
    [InlineData(Pack.NotAppBundle, "I ====is not aab", true)]
    [InlineData(Pack.Installed, "W ====Pack 资源加载成功", true)]
    [InlineData(Pack.Missing, "E ==Couldn't load google bundle pack : AssetPackUnavailable", false)]
    [InlineData(Pack.StoreFails, "E ==Couldn't load google bundle pack : InternalError", false)]
    public void App_bundle_builds_read_their_bundles_from_the_asset_pack(Pack pack, string line, bool loads)
    {
        using var f = new AssetFixture(pack == Pack.NotAppBundle ? null : "{\"isAppBundle\":true}");
        foreach (var name in new[] { "prefabs", "textures" })
        {
            var bytes = AssetFixture.MakeBundle(name, "readme");
            // the pack holds the only copy in app-bundle builds, the streaming folder otherwise
            var folder = pack == Pack.NotAppBundle ? f.PlatformFolder : f.PackFolder;
            if (pack != Pack.Missing)
                f.WriteBundle(folder, name, bytes, listed: true);
        }
        if (pack == Pack.StoreFails)
            AssetPackDelivery.SimulatedError = AssetPackErrorCode.InternalError;
        f.Start();
        Assert.Contains(line, f.Host.LogLines);

        // with one slot the second request starts from the queue, on a later frame than its creation
        AssetMobile.maxReqCount = 1;
        var completions = 0;
        ABMgr.LoadABAsync("prefabs", () => completions++);
        ABMgr.LoadABAsync("textures", () => completions++);
        f.RunUntil(() => completions == 2);

        Assert.Equal(loads, ABMgr.HasAb("prefabs") && ABMgr.HasAb("textures"));
        // When the load fails, the null asset makes the comparison false, which is then the
        // expected value.
        Assert.Equal(loads, ABMgr.LoadAsset<TextAsset>("textures", "readme")?.text == "textures/readme");
        Assert.Equal(loads ? 0 : 2, f.Errors.Count(l => l.EndsWith("未能加载成功!", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_bundle_name_the_game_knows_is_a_plain_file_name()
    {
        var names = Enum.GetNames<ABNames>();
        // The count and the three numbers pin the enum's numeric values: a name inserted in the
        // middle would shift those after it.
        Assert.Equal(80, names.Length);
        Assert.Equal(ABNames.prefabs, (ABNames)55);
        Assert.Equal(ABNames.sounds, (ABNames)71);
        Assert.Equal(ABNames.textures, (ABNames)74);
        Assert.All(names, n => Assert.True(AssetUtility.IsSafeFileName(n) && n == n.ToLowerInvariant(), n));
    }

    [Fact]
    public void Deleting_a_cached_copy_touches_only_its_own_file()
    {
        using var f = new AssetFixture();
        var cache = Path.Combine(Application.persistentDataPath, "abRes");
        Directory.CreateDirectory(cache);
        File.WriteAllText(Path.Combine(cache, "prefabs"), "copy");
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "victim"), "keep");
        Preferences.SetString("md5_prefabs", SomeMd5);

        // From the cache folder this name leads to the victim file one level up. The valid
        // deletion comes second, so a refusal must not stop later ones, and it must drop the
        // stored hash along with the file.
        Asset.DeleteCacheAB("../victim", false);
        Asset.DeleteCacheAB("prefabs", false);

        Assert.True(File.Exists(Path.Combine(Application.persistentDataPath, "victim")));
        Assert.False(File.Exists(Path.Combine(cache, "prefabs")));
        Assert.False(Preferences.HasKey("md5_prefabs"));
        Assert.Contains("E ==AssetBundle 名称无效:[../victim]", f.Errors);
    }
}
