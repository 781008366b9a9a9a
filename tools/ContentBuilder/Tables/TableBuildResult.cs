namespace ContentBuilder.Tables;

/// <summary>What one run of the table writer did: the faults it found and the files it wrote.</summary>
public sealed class TableBuildResult
{
    public List<ContentFault> Faults { get; } = new();

    /// <summary>Written files, as paths relative to the packed-resource root with "/" separators.</summary>
    public List<string> Written { get; } = new();

    public IEnumerable<ContentFault> Errors => Faults.Where(f => !f.IsWarning);

    public IEnumerable<ContentFault> Warnings => Faults.Where(f => f.IsWarning);

    public bool Succeeded => !Errors.Any();
}
