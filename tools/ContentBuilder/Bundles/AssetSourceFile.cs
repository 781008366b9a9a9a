namespace ContentBuilder.Bundles;

/// <summary>One asset source of a bundle folder: the asset's name and kind, and the file it is made from.</summary>
public sealed record AssetSourceFile(string Bundle, string Name, string Kind, string FullPath, string ShownPath)
{
    /// <summary>How a source file's name tells the asset kind; the longest suffix wins.</summary>
    internal static readonly (string Suffix, string Kind)[] Suffixes =
    {
        (".template.json", "template"),
        (".sprite.json", "sprite"),
        (".tone.json", "audio"),
        (".clip.json", "clip"),
        (".material.json", "material"),
        (".texture.png", "texture"),
        (".png", "sprite"),
        (".svg", "sprite"),
        (".wav", "audio"),
        (".ogg", "audio"),
        (".txt", "text"),
        (".bytes", "bytes"),
        (".frag", "shader"),
        (".ttf", "font"),
    };

    /// <summary>True for a sprite drawn from an SVG (through its record or on its own).</summary>
    public bool IsSvg => FullPath.EndsWith(".sprite.json", StringComparison.Ordinal) || FullPath.EndsWith(".svg", StringComparison.Ordinal);

    /// <summary>True for a sound made from a tone description rather than stored as it is.</summary>
    public bool IsTone => FullPath.EndsWith(".tone.json", StringComparison.Ordinal);

    /// <summary>The file name inside the bundle file.</summary>
    public string EntryFile => Kind + "/" + Name + Kind switch
    {
        "sprite" or "texture" => ".png",
        "audio" => FullPath.EndsWith(".ogg", StringComparison.Ordinal) ? ".ogg" : ".wav",
        "text" => ".txt",
        "bytes" => ".bytes",
        "shader" => ".frag",
        "font" => ".ttf",
        _ => ".json",
    };

    /// <summary>For shaders: the vertex stage beside the fragment stage, when there is one.</summary>
    public string? VertexFile
    {
        get
        {
            if (Kind != "shader")
                return null;
            var vert = Path.ChangeExtension(FullPath, ".vert");
            return File.Exists(vert) ? vert : null;
        }
    }
}
