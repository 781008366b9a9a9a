using System.Reflection;

namespace ContentBuilder.Bundles;

/// <summary>What the bundle builder reads and where it writes.</summary>
public sealed class BundleBuildOptions
{
    /// <summary>The content folder: bundle sources in "bundles/&lt;name&gt;", table sources in "tables", packed art in "packed".</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The output folder: "streaming/&lt;platform&gt;" gets the bundles, "resources" the manifest and packed art.</summary>
    public required string OutputRoot { get; init; }

    /// <summary>The table sources; "tables" under the content folder unless given.</summary>
    public string? TablesFolder { get; init; }

    public string Platform { get; init; } = PlatformFolder.Current;

    /// <summary>Also writes the asset pack "pack" (streaming/pack/&lt;platform&gt;) for app-bundle builds.</summary>
    public bool WritePack { get; init; }

    /// <summary>The font text in pictures is drawn with; "fonts/GameFont.ttf" under the content folder unless given.</summary>
    public string? FontFile { get; init; }

    /// <summary>Assemblies of component types beyond the engine and the game (tests add their own).</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = Array.Empty<Assembly>();
}
