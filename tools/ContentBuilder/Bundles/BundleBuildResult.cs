namespace ContentBuilder.Bundles;

/// <summary>What one run of the bundle builder did.</summary>
public sealed class BundleBuildResult
{
    public List<ContentFault> Faults { get; } = new();

    /// <summary>Bundles written in this run.</summary>
    public List<string> Built { get; } = new();

    /// <summary>Bundles whose sources had not changed since the last run, left as they were.</summary>
    public List<string> Skipped { get; } = new();

    /// <summary>The SVG sources drawn in this run; a picture whose sources had not changed comes from the earlier run.</summary>
    public List<string> Drawn { get; } = new();

    /// <summary>The bundle file names listed in the manifest, in its order.</summary>
    public List<string> Files { get; } = new();

    public IEnumerable<ContentFault> Errors => Faults.Where(f => !f.IsWarning);

    public bool Succeeded => !Errors.Any();
}
