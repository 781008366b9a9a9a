using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Game.Core;

namespace QuorBel.Core;

/// <summary>
/// Text ciphers, digests and Base64 of the core library. The AES and DES forms here are those that earlier versions
/// wrote (zero IV, ECB); the game only deciphers them to read old files and writes nothing in them.
/// </summary>
public static class SecretHelper
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The key of the old enciphered save texts, from the settings.</summary>
    public static string dataKey => SecretSetting.Setting.dataKey;

    public static string AESDecrypt(string text, CipherMode mode = CipherMode.CBC) => AESDecrypt(text, dataKey, mode);

    public static string AESDecrypt(string text, string secret, CipherMode mode = CipherMode.CBC)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = Key16(secret);
            var data = Convert.FromBase64String(text);
            var plain = mode switch
            {
                CipherMode.CBC => aes.DecryptCbc(data, new byte[16], PaddingMode.PKCS7),
                CipherMode.ECB => aes.DecryptEcb(data, PaddingMode.PKCS7),
                CipherMode.CFB => aes.DecryptCfb(data, new byte[16], PaddingMode.PKCS7),
                _ => throw new CryptographicException("Unsupported cipher mode " + mode),
            };
            return Utf8.GetString(plain);
        }
        catch (Exception e)
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "==存档解密失败!:{0}", e));
            return "";
        }
    }

    public static string AESEncrypt(string text, CipherMode mode = CipherMode.CBC) => AESEncrypt(text, dataKey, mode);

    public static string AESEncrypt(string text, string secret, CipherMode mode = CipherMode.CBC)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = Key16(secret);
            var data = Utf8.GetBytes(text);
            var cipher = mode switch
            {
                CipherMode.CBC => aes.EncryptCbc(data, new byte[16], PaddingMode.PKCS7),
                CipherMode.ECB => aes.EncryptEcb(data, PaddingMode.PKCS7),
                CipherMode.CFB => aes.EncryptCfb(data, new byte[16], PaddingMode.PKCS7),
                _ => throw new CryptographicException("Unsupported cipher mode " + mode),
            };
            return Convert.ToBase64String(cipher);
        }
        catch (Exception e)
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "==存档加密错误!:{0}", e));
            return "";
        }
    }

    public static string AESEncryptVerify(string orignText, string resultText, string secret) =>
        string.Equals(AESDecrypt(resultText, secret, CipherMode.CBC), orignText, StringComparison.Ordinal) ? resultText : "";

    public static string? AesEncrypt_ECB(string? str, string key = "")
    {
        if (string.IsNullOrEmpty(str))
            return null;
        return EncryptEcb(str, string.IsNullOrEmpty(key) ? dataKey : key);
    }

    public static string? AesDecrypt_ECB(string? str, string key = "")
    {
        if (string.IsNullOrEmpty(str))
            return null;
        return DecryptEcb(str, string.IsNullOrEmpty(key) ? dataKey : key);
    }

    public static string DesEncode(string plain, string key, string iv)
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(key);
        var data = Utf8.GetBytes(plain + "\n");
        return Convert.ToBase64String(des.EncryptCbc(data, Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7));
    }

    public static string DesDecode(string cipher, string key, string iv)
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(key);
        var plain = des.DecryptCbc(Convert.FromBase64String(cipher), Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7);
        using var reader = new StringReader(Utf8.GetString(plain));
        return reader.ReadLine() ?? "";
    }

    public static string SHA256Encrypt(string str) => Convert.ToBase64String(SHA256.HashData(Utf8.GetBytes(str ?? "")));

    public static string SHA512Encrypt(string str) => Convert.ToBase64String(SHA512.HashData(Utf8.GetBytes(str ?? "")));

    public static byte[] Base64Encode(byte[]? source)
    {
        if (source is null || source.Length == 0)
            throw new ArgumentException("source is not valid");
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(source));
    }

    public static byte[] Base64Decode(byte[]? source)
    {
        if (source is null || source.Length == 0)
            throw new ArgumentException("source is not valid");
        return Convert.FromBase64String(Encoding.ASCII.GetString(source));
    }

    /// <summary>AES in ECB mode with the key's UTF-8 bytes as they are; failures reach the caller.</summary>
    internal static string EncryptEcb(string str, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Utf8.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptEcb(Utf8.GetBytes(str), PaddingMode.PKCS7));
    }

    internal static string DecryptEcb(string str, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Utf8.GetBytes(key);
        return Utf8.GetString(aes.DecryptEcb(Convert.FromBase64String(str), PaddingMode.PKCS7));
    }

    /// <summary>
    /// A developer self-test of the platform's AES in CFB mode (128-bit feedback, no padding): enciphers "0123456789"
    /// under the test key and IV of the settings, deciphers it again and logs the three byte strings in hex for
    /// comparison by eye. A cipher error is not caught: it ends the test and reaches the developer who ran it.
    /// </summary>
    public static void TestAES()
    {
        var setting = SecretSetting.Setting;
        var plain = Utf8.GetBytes("0123456789");
        Log.i("original " + BitConverter.ToString(plain));
        var crypted = RunCfb(plain, Utf8.GetBytes(setting.aesTestKey), Utf8.GetBytes(setting.aesTestIV), encrypt: true);
        Log.i("crypted " + BitConverter.ToString(crypted));
        var decrypted = RunCfb(crypted, Utf8.GetBytes(setting.aesTestKey), Utf8.GetBytes(setting.aesTestIV), encrypt: false);
        Log.i("decrypted " + BitConverter.ToString(decrypted));
    }

    // One direction of the self-test's cipher: a transform writing through a cipher stream into memory, fed by a
    // byte writer without a length prefix; everything is released also when the cipher fails.
    private static byte[] RunCfb(byte[] input, byte[] key, byte[] iv, bool encrypt)
    {
        using var aes = Aes.Create();
        aes.KeySize = 128;
        aes.Mode = CipherMode.CFB;
        aes.FeedbackSize = 128;
        aes.Padding = PaddingMode.None;
        aes.Key = key;
        aes.IV = iv;
        using var transform = encrypt ? aes.CreateEncryptor() : aes.CreateDecryptor();
        using var memory = new MemoryStream();
        using (var cipher = new CryptoStream(memory, transform, CryptoStreamMode.Write, leaveOpen: true))
        using (var writer = new BinaryWriter(cipher, Utf8))
        {
            writer.Write(input);
        }
        return memory.ToArray();
    }

    // The first 16 UTF-8 bytes of the text, a shorter text filled up with zero bytes.
    private static byte[] Key16(string? secret)
    {
        var key = new byte[16];
        var bytes = Utf8.GetBytes(secret ?? "");
        Array.Copy(bytes, key, Math.Min(bytes.Length, 16));
        return key;
    }
}
