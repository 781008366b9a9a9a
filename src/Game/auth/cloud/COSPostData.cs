using System.Globalization;
using Game.Core;
using QuorBel.Core;

namespace QuorBel.Authentication;

/// <summary>The key request's body: the action and the enciphered credential (maker word, trusted time, access path).</summary>
public sealed class COSPostData
{
    public string action = "";
    public string credential = "";

    /// <summary>Compact JSON, members in order; the Base64 text is written as it stands ("+" and "/" unescaped).</summary>
    public static byte[] GetBytes(long time, string openid, string type, bool isShowLog)
    {
        _ = isShowLog;
        var plain = "quorbel:" + time.ToString(CultureInfo.InvariantCulture) + ":" + openid;
        var data = new COSPostData { action = type, credential = AesEncrypt_ECB(plain, CosSetting.Current.credentialKey) ?? "" };
        return System.Text.Encoding.UTF8.GetBytes("{\"action\":\"" + data.action + "\",\"credential\":\"" + data.credential + "\"}");
    }

    /// <summary>Null for an empty text or a key that is not 16 bytes long.</summary>
    public static string? AesEncrypt_ECB(string? str, string key)
    {
        if (string.IsNullOrEmpty(str))
            return null;
        try
        {
            return SecretHelper.EncryptEcb(str, key ?? "");
        }
        catch (System.Security.Cryptography.CryptographicException)
        {
            Log.e("CosToken", "credential key is not 16 bytes");
            return null;
        }
    }

    public static string? AesDecrypt_ECB(string? str, string key) =>
        string.IsNullOrEmpty(str) ? null : SecretHelper.DecryptEcb(str, key ?? "");
}
