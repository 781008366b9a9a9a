using Game.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The storage account of this build, packed at "QSDK/CosSetting": the buckets and temporary-key endpoints of the
/// maker, the sibling project and the overseas region, the time pages the key exchange asks, and the credential key
/// shared with the key service. The repository holds throw-away values; a release build packs its own. A development
/// host points every address at its loopback stand-ins. The credential key is never logged.
/// </summary>
public sealed class CosSetting
{
    public const string ResourcePath = "QSDK/CosSetting";

    private static readonly PackedSetting<CosSetting> Packed = new(ResourcePath, () =>
    {
        Log.w("云存储配置缺失: " + ResourcePath);
        return new CosSetting();
    });

    private static CosSetting? _override;

    static CosSetting() => RunLifetime.OnNewRun(static () => _override = null);

    public string makerBucket { get; set; } = "";

    public string makerKeyUrl { get; set; } = "";

    public string siblingBucket { get; set; } = "";

    public string siblingKeyUrl { get; set; } = "";

    public string overseasBucket { get; set; } = "";

    public string overseasKeyUrl { get; set; } = "";

    public string makerTimeUrl { get; set; } = "";

    public string overseasTimeUrl { get; set; } = "";

    public string publicTimeUrl { get; set; } = "";

    /// <summary>16 ASCII characters: the AES-128 key of the key request's credential.</summary>
    public string credentialKey { get; set; } = "";

    /// <summary>The fixed user id of the storage test component: 32 lower-case hexadecimal characters.</summary>
    public string testUserId { get; set; } = "";

    /// <summary>Base address per bucket name; a bucket not listed lies at the storage's own host for its region.</summary>
    public Dictionary<string, string> bucketHosts { get; set; } = new();

    public static CosSetting Current => _override ?? Packed.Value!;

    /// <summary>Replaces the packed record for this run (a development host's stand-ins, or a test's).</summary>
    public static void Override(CosSetting? setting) => _override = setting;

    /// <summary>The base address of a bucket's objects, without a trailing "/".</summary>
    public string BucketHost(string bucket, string region) =>
        bucketHosts.TryGetValue(bucket, out var host) && host.Length > 0
            ? host.TrimEnd('/')
            : "https://" + bucket + ".cos." + region + ".myqcloud.com";

    /// <summary>Requests leave the device over HTTPS; plain HTTP is accepted for the loopback stand-ins only.</summary>
    public static bool IsAllowedAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
