using System.Security.Cryptography;
using System.Text;

namespace QuorBel.Core;

/// <summary>
/// AES-128-GCM of texts as the real-name service reads them: the key is the hex text of 16 bytes, every message gets
/// a fresh random 12-byte nonce, and the Base64 result is nonce, ciphertext and 16-byte tag in this order.
/// </summary>
public static class AesGcm
{
    public const string Algorithm = "AES";
    public const int NonceLength = 12;
    public const int KeySize = 16;
    public const int TagLength = 16;

    public static string Encrypt(string plainText, string secretKey)
    {
        var key = Key(secretKey);
        var plain = Encoding.UTF8.GetBytes(plainText ?? "");
        var output = new byte[NonceLength + plain.Length + TagLength];
        var nonce = output.AsSpan(0, NonceLength);
        RandomNumberGenerator.Fill(nonce);
        using var gcm = new System.Security.Cryptography.AesGcm(key, TagLength);
        gcm.Encrypt(nonce, plain, output.AsSpan(NonceLength, plain.Length), output.AsSpan(NonceLength + plain.Length, TagLength));
        return Convert.ToBase64String(output);
    }

    /// <summary>The inverse of <see cref="Encrypt"/>; a damaged text or a wrong key throws.</summary>
    public static string Decrypt(string cipherText, string secretKey)
    {
        var key = Key(secretKey);
        var data = Convert.FromBase64String(cipherText ?? "");
        if (data.Length < NonceLength + TagLength)
            throw new CryptographicException("cipher text too short");
        var length = data.Length - NonceLength - TagLength;
        var plain = new byte[length];
        using var gcm = new System.Security.Cryptography.AesGcm(key, TagLength);
        gcm.Decrypt(data.AsSpan(0, NonceLength), data.AsSpan(NonceLength, length), data.AsSpan(NonceLength + length, TagLength), plain);
        return Encoding.UTF8.GetString(plain);
    }

    private static byte[] Key(string secretKey)
    {
        var key = Convert.FromHexString(secretKey ?? "");
        if (key.Length != KeySize)
            throw new ArgumentException("the key must be " + KeySize + " bytes in hex", nameof(secretKey));
        return key;
    }
}
