using System.Text.Json;
using Engine;

namespace ContentBuilder.Bundles;

/// <summary>
/// What the last run built: per bundle, the hash of its sources and the file it became. A bundle whose sources hash
/// the same and whose file is still there is not built again.
/// </summary>
internal sealed class BuildCache
{
    public const string FileName = ".bundlecache.json";

    public int version { get; set; }

    public string platform { get; set; } = "";

    public Dictionary<string, BuildCacheEntry> bundles { get; set; } = new(StringComparer.Ordinal);

    public static BuildCache Load(string outputRoot, int version, string platform)
    {
        var path = Path.Combine(outputRoot, FileName);
        try
        {
            if (File.Exists(path) && JsonSerializer.Deserialize<BuildCache>(File.ReadAllText(path)) is { } c && c.version == version && c.platform == platform)
                return c;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // a damaged cache only costs a full build
        }
        return new BuildCache { version = version, platform = platform };
    }

    public void Save(string outputRoot) =>
        AtomicFile.WriteAllText(Path.Combine(outputRoot, FileName), JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }));
}
