using Game.Core;

namespace QuorBel.Core;

/// <summary>
/// Limits of the HTTP client, from the packed settings resource "HttpSetting" (read once per run). Every answer the
/// game fetches (table lists, table files, service replies) is small, so a body beyond the cap is a fault of the
/// server or the network and fails rather than filling memory.
/// </summary>
public sealed class HttpSetting
{
    public const string ResourceName = "HttpSetting";

    /// <summary>The cap when the resource gives none or an unusable one.</summary>
    public const int DefaultMaxBodyBytes = 8 * 1024 * 1024;

    private static readonly PackedSetting<HttpSetting> Packed = new(ResourceName, static () => new HttpSetting(), static s =>
    {
        if (s.maxBodyBytes <= 0)
            s.maxBodyBytes = DefaultMaxBodyBytes;
    });

    /// <summary>The largest response body accepted, in bytes.</summary>
    public int maxBodyBytes = DefaultMaxBodyBytes;

    public static HttpSetting Setting => Packed.Value!;
}
