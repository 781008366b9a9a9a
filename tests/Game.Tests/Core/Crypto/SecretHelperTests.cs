/*
 * Pins the ciphers, digests and Base64 helpers to fixed vectors, so that a changed mode, padding
 * or key treatment shows here before it makes stored save texts unreadable. Tests that depend on
 * packed settings or on development logging set up PackedResources before the headless host,
 * because the host has to start with them in place. The remaining tests check the form of the
 * shipped settings and how far the AES self-test gets.
 */
using System.Security.Cryptography;
using Engine;
using Game.Tests.Core;
using QuorBel.Core;

namespace Game.Tests.Core.Crypto;

public sealed class SecretHelperTests
{
    // Vectors made with an independent tool: AES-128-CBC with a zero IV, AES-128-ECB and DES-CBC, Base64 out.
    [Theory]
    [InlineData("{\"a\":1}", "ab", "M69eG6XYjZv/eNUe1gxR+w==")] // short key filled up with zero bytes
    [InlineData("{\"a\":1}", "0123456789abcdefXYZ", "4Bm0wLjgYRTaTavosOri8y==")] // long key cut to 16 bytes
    [InlineData("{\"a\":1}", "0123456789abcdef", "4Bm0wLjgYRTaTavosOri8y==")]
    [InlineData("存档", "0123456789abcdef", "hbIQXGre/hU7k+oa2WF1Nm==")]
    public void Legacy_save_texts_decipher_with_the_cut_or_filled_key(string plain, string key, string cipher)
    {
        using var host = new HeadlessHost();

        // The 19-character key and its first 16 characters give the same cipher text, which proves
        // the cut. Both directions are checked, so old texts stay readable and new ones keep the
        // same form.
        Assert.Equal(plain, SecretHelper.AESDecrypt(cipher, key));
        Assert.Equal(cipher, SecretHelper.AESEncrypt(plain, key));
        Assert.Equal(cipher, SecretHelper.AESEncryptVerify(plain, cipher, key));
        // Verification answers with the cipher text when plain and cipher text belong together and
        // with an empty string when they do not, as here with 2 in place of 1.
        Assert.Equal("", SecretHelper.AESEncryptVerify("{\"a\":2}", cipher, key));
    }

    [Fact]
    public void Ecb_des_and_digests_match_the_published_algorithms()
    {
        using var host = new HeadlessHost();

        Assert.Equal("93xHfJPcPjkB58/tNXBtef==", SecretHelper.AesEncrypt_ECB("{\"tkId\":\"x\"}", "0123456789abcdef"));
        Assert.Equal("{\"tkId\":\"x\"}", SecretHelper.AesDecrypt_ECB("93xHfJPcPjkB58/tNXBtef==", "0123456789abcdef"));
        // Empty input gives null here, not an empty string.
        Assert.Null(SecretHelper.AesEncrypt_ECB("", "0123456789abcdef"));
        // Unlike AESEncrypt, the ECB variant does not fill up a short key: five bytes are refused
        // with an exception.
        Assert.ThrowsAny<CryptographicException>(() => SecretHelper.AesEncrypt_ECB("x", "short"));

        Assert.Equal("vhOglEBit3I=", SecretHelper.DesEncode("hello", "k1k2k3k4", "i1i2i3i4"));
        Assert.Equal("hello", SecretHelper.DesDecode("vhOglEBit3I=", "k1k2k3k4", "i1i2i3i4"));
        // Decoding returns only the first line, so text after a line break does not survive the
        // round trip.
        Assert.Equal("first", SecretHelper.DesDecode(SecretHelper.DesEncode("first\nsecond", "k1k2k3k4", "i1i2i3i4"), "k1k2k3k4", "i1i2i3i4"));

        // Digests come back as Base64, not hex: 32 bytes make 44 characters, and the 64 bytes of
        // SHA-512 make 88.
        Assert.Equal("unqTe93Cu+fGVDVoSs8bG4UBXgOMY4mlpDW/QfQCFu6=", SecretHelper.SHA256Encrypt("abc"));
        Assert.Equal("3a81wYSxmsxBBJXAczFOYMPb+p5PiK3iXh8i5lbW07mkmxhkI2/BaDe8MPSx/ki9WV3VM2K95B7muedLoNxpyx==", SecretHelper.SHA512Encrypt("abc"));
        Assert.Equal("AQI="u8.ToArray(), SecretHelper.Base64Encode(new byte[] { 1, 2 }));
        Assert.Equal(new byte[] { 1, 2 }, SecretHelper.Base64Decode("AQI="u8.ToArray()));
        Assert.Equal("source is not valid", Assert.Throws<ArgumentException>(() => SecretHelper.Base64Decode(Array.Empty<byte>())).Message);
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")] // bad padding after deciphering
    public void Undecipherable_text_gives_empty_and_an_info_line(string text)
    {
        using var res = PackedResources.WithBuildSet("{\"db\":500}"); // info lines show in a development build
        using var host = new HeadlessHost();

        // The first row already fails as Base64, the second only once it is deciphered. Both end
        // in the same empty result, and no exception reaches the caller.
        Assert.Equal("", SecretHelper.AESDecrypt(text, "0123456789abcdef"));
        Assert.Contains(host.LogLines, l => l.StartsWith("I ==存档解密失败!:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_default_key_comes_from_the_packed_settings()
    {
        using var res = new PackedResources();
        // Written before the host starts. The two keys differ, so a mix-up between save data and
        // user data would show.
        File.WriteAllText(Path.Combine(res.Folder, "SecretSetting.json"), "{\"dataKey\":\"0123456789abcdef\",\"userDataKey\":\"fedcba9876543210\"}");
        using var host = new HeadlessHost();

        // Called without a key, so dataKey is used; the cipher text is the vector already proven
        // for that key above.
        Assert.Equal("{\"a\":1}", SecretHelper.AESDecrypt("4Bm0wLjgYRTaTavosOri8y=="));
        Assert.Equal("fedcba9876543210", UserData.userDataKey);
    }

    [Fact]
    public void The_shipped_settings_resource_holds_keys_of_the_right_form()
    {
        var text = File.ReadAllText(Path.Combine(RepoRoot(), "content", "resources", "SecretSetting.json"));
        var setting = JsonUtil.FromJson<SecretSetting>(text)!;

        // Sixteen letters or digits are exactly 16 bytes, an AES-128 key that needs neither
        // cutting nor filling. The same length suits the IV, which has to fill one block.
        Assert.Matches("^[A-Za-z0-9]{16}$", setting.dataKey);
        Assert.Matches("^[A-Za-z0-9]{16}$", setting.userDataKey);
        Assert.NotEqual(setting.dataKey, setting.userDataKey);
        Assert.Matches("^[A-Za-z0-9]{16}$", setting.aesTestKey);
        Assert.Matches("^[A-Za-z0-9]{16}$", setting.aesTestIV);
    }

    [Fact]
    public void The_aes_self_test_shows_the_plain_text_and_then_lets_the_refused_short_block_reach_its_runner()
    {
        // this runtime's AES refuses a final 10-byte block in CFB mode with 128-bit feedback and no padding
        using var res = PackedResources.WithBuildSet("{\"db\":500}");
        File.Copy(Path.Combine(RepoRoot(), "content", "resources", "SecretSetting.json"), Path.Combine(res.Folder, "SecretSetting.json"));
        using var host = new HeadlessHost();

        var error = Assert.ThrowsAny<CryptographicException>(SecretHelper.TestAES);
        Assert.Contains("The input data is not a complete block", error.Message, StringComparison.Ordinal);
        // The ten bytes 30 to 39 are the ASCII digits 0 to 9, shorter than a 16-byte block. The
        // plain text is logged before encryption throws, so no "crypted" line follows.
        Assert.Contains("I original 30-31-32-33-34-35-36-37-38-39", host.LogLines);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("I crypted ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds Directory.Packages.props;
    /// started outside the repository, it runs out of parents and throws.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props")))
            dir = dir.Parent;
        return dir!.FullName;
    }
}
