/*
 * Checks the hashing, encryption, Base64 and shuffling helpers of Tools against known values or by
 * round trip. The MD5 test also needs a PlatformHost, because it reads the warning from the host's
 * log.
 */
using Q_SDK;

namespace Game.Tests.Platform;

public sealed class ToolboxTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Md5_is_lower_case_hex_of_the_utf8_bytes_and_an_empty_text_comes_back_with_a_warning(string source, string expected)
    {
        using var p = new PlatformHost();
        Assert.Equal(expected, Tools.md5(source));
        Assert.Equal(source.Length == 0, p.Host.LogLines.Contains("W 需要 MD5 的字符串为空"));
    }

    [Fact]
    public void Aes_in_ecb_reads_back_what_it_wrote_and_empty_input_gives_null()
    {
        // Sixteen ASCII characters make a 128-bit AES key.
        const string key = "0123456789abcdef";
        var sealedText = Tools.AesEncrypt("秘密 text", key, System.Security.Cryptography.CipherMode.ECB);
        Assert.Equal("秘密 text", Tools.AesDecrypt(sealedText, key, System.Security.Cryptography.CipherMode.ECB));
        Assert.Null(Tools.AesEncrypt("", key, System.Security.Cryptography.CipherMode.ECB));
        Assert.Null(Tools.AesEncrypt("x", "", System.Security.Cryptography.CipherMode.ECB));
        // 密 is the three UTF-8 bytes E5 AF 86, which fill exactly four Base64 characters; another
        // text encoding would give a different start.
        Assert.Equal("5a+G", Tools.Base64Encode("密")[..4]);
        Assert.Equal("密室", Tools.Base64Decode(Tools.Base64Encode("密室")));
    }

    [Fact]
    public void Shuffles_keep_every_element_once()
    {
        Assert.Equal([7], Tools.RandomSortList(new List<int> { 7 }));
        Assert.Empty(Tools.RandomSortList<int>(null));
        var source = Enumerable.Range(0, 50).ToArray();
        // Sorting the result must give 0 to 49 again, so a lost or doubled element fails. The
        // array itself is the expected value, so shuffling it in place would fail too.
        Assert.Equal(source, Tools.RandomSort(source).Order());
        Assert.Equal(source, Tools.RandomSortList(source.ToList()).Order());
        Assert.Equal(12, Tools.RandomString(12, false).Count(char.IsAsciiLetterUpper));
    }
}
