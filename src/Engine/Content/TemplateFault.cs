namespace Engine.Content;

/// <summary>A fault of a template source: the file, the JSON path of the value (such as "$.children[0].components[1]"), and what.</summary>
public sealed record TemplateFault(string File, string Path, string Message, bool IsMissingAsset = false)
{
    public override string ToString() => $"{File}: {Path}: {Message}";
}
