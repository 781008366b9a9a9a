using System.Security.Cryptography;
using System.Text;

namespace QuorBel.Authentication;

/// <summary>
/// The object storage's request signature: a key derived from the temporary secret key and the key time, applied to
/// a digest of the method, path, query parameters and chosen headers. The client signs with it and the loopback
/// store recomputes it, so both share this one implementation of the rule; its vectors are checked independently.
/// Nothing here logs: the signing texts carry the secret's fingerprints.
/// </summary>
public static class CosSigner
{
    /// <summary>The value of the "Authorization" header for one request.</summary>
    public static string Authorization(string secretId, string secretKey, string keyTime, string method, string path,
        IEnumerable<KeyValuePair<string, string>> headers, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        var (headerList, headerText) = Canonical(headers);
        var (paramList, paramText) = Canonical(parameters);
        var signature = Signature(secretKey, keyTime, method, path, paramText, headerText);
        return "q-sign-algorithm=sha1&q-ak=" + secretId + "&q-sign-time=" + keyTime + "&q-key-time=" + keyTime +
               "&q-header-list=" + headerList + "&q-url-param-list=" + paramList + "&q-signature=" + signature;
    }

    /// <summary>The hex signature over already canonical parameter and header texts.</summary>
    public static string Signature(string secretKey, string keyTime, string method, string path, string paramText, string headerText)
    {
        var signKey = Hex(HMACSHA1.HashData(Encoding.UTF8.GetBytes(secretKey), Encoding.UTF8.GetBytes(keyTime)));
        var httpString = method.ToLowerInvariant() + "\n" + path + "\n" + paramText + "\n" + headerText + "\n";
        var stringToSign = "sha1\n" + keyTime + "\n" + Hex(SHA1.HashData(Encoding.UTF8.GetBytes(httpString))) + "\n";
        return Hex(HMACSHA1.HashData(Encoding.UTF8.GetBytes(signKey), Encoding.UTF8.GetBytes(stringToSign)));
    }

    /// <summary>Lower-case names sorted, joined by ";", and "name=encoded value" pairs joined by "&amp;".</summary>
    public static (string List, string Text) Canonical(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        var sorted = pairs.Select(p => (Key: Uri.EscapeDataString(p.Key.ToLowerInvariant()), Value: Uri.EscapeDataString(p.Value ?? "")))
            .OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        return (string.Join(';', sorted.Select(p => p.Key)), string.Join('&', sorted.Select(p => p.Key + "=" + p.Value)));
    }

    /// <summary>The members of an "Authorization" value; empty when it is not of the signature's form.</summary>
    public static Dictionary<string, string> Parse(string? authorization)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in (authorization ?? "").Split('&'))
        {
            var eq = part.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
                result[part[..eq]] = part[(eq + 1)..];
        }
        return result;
    }

    private static string Hex(byte[] bytes) => Convert.ToHexStringLower(bytes);
}
