/*
 * Writes a packed record with a single address into a temporary resources folder and reads it back
 * through PrivacyUrlAsset.Current.
 */
using Engine;
using Q_SDK;
using QuorBel.Authentication;

namespace Game.Tests.Platform;

/// <summary>The packed page addresses: what the record gives, the built-in address for what it leaves out.</summary>
public sealed class PrivacyUrlAssetTests
{
    [Fact]
    public void The_packed_record_gives_its_addresses_and_a_member_it_leaves_out_keeps_the_built_in_one()
    {
        // The resources path is static, so it is put back in the finally block even when an
        // assertion fails.
        var saved = Application.resourcesPath;
        using var host = new HeadlessHost();
        var root = Path.Combine(host.DataPath, "resources");
        Directory.CreateDirectory(Path.Combine(root, "QSDK"));
        Application.resourcesPath = root;
        try
        {
            // The file must exist before Current is read. It names only olvik_terms, so the other
            // two addresses checked below have to come from PrivacyConstUrl.
            File.WriteAllText(Path.Combine(root, "QSDK", "PrivacyUrlAsset.json"), "{\"olvik_terms\": \"https://olvik.example/terms.html\"}");
            var asset = PrivacyUrlAsset.Current;
            Assert.Equal("https://olvik.example/terms.html", asset.olvik_terms);
            Assert.Equal(PrivacyConstUrl.quorbel_cn_privacy, asset.quorbel_cn_privacy);
            Assert.Equal(PrivacyConstUrl.tarnel_terms, asset.tarnel_terms);
        }
        finally
        {
            Application.resourcesPath = saved;
        }
    }
}
