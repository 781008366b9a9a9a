using Game.Config;

/// <summary>The statistics missions; loaded, read by nothing.</summary>
public sealed partial class StatisticsMissionCfgs : BaseCfgs<string, StatisticsMissionCfgsItem>
{
    public override List<StatisticsMissionCfgsItem>? _DeserializedList => new(Datas);

    /// <summary>All rows in file order, in a new list.</summary>
    public List<StatisticsMissionCfgsItem> datas => new(Datas);

    public override string? GetID(StatisticsMissionCfgsItem row) => row.ID;

    public override void Init(string args) => AfterLoaded();

    /// <summary>The table of that file name (the type's name when empty), or null after the failure line.</summary>
    public static StatisticsMissionCfgs? LoadConfig(string args) => LoadTable<StatisticsMissionCfgs>(Descriptor, args);
}
