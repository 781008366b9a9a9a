using Game.Config;

/// <summary>The analytics levels and the progress key that reaches each.</summary>
public sealed partial class AnalysisLevelCfgs : BaseCfgs<string, AnalysisLevelCfgsItem>
{
    public override List<AnalysisLevelCfgsItem>? _DeserializedList => new(Datas);

    /// <summary>All rows in file order, in a new list.</summary>
    public List<AnalysisLevelCfgsItem> datas => new(Datas);

    public override string? GetID(AnalysisLevelCfgsItem row) => row.ID;

    public override void Init(string args) => AfterLoaded();

    /// <summary>The table of that file name (the type's name when empty), or null after the failure line.</summary>
    public static AnalysisLevelCfgs? LoadConfig(string args) => LoadTable<AnalysisLevelCfgs>(Descriptor, args);
}
