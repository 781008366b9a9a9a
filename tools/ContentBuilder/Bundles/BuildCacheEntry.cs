namespace ContentBuilder.Bundles;

/// <summary>One bundle of the build cache.</summary>
internal sealed class BuildCacheEntry
{
    public string hash { get; set; } = "";

    public string file { get; set; } = "";
}
