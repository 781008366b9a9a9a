namespace ContentBuilder;

/// <summary>A fault found in a content source: the file, where in it (a JSON path such as "$.Datas[2].Vol"), and what.</summary>
public sealed record ContentFault(string File, string Path, string Message, bool IsWarning = false)
{
    public override string ToString() => $"{(IsWarning ? "warning" : "error")}: {File}: {Path}: {Message}";
}
