using Game.Config;

/// <summary>Skip prices; loaded, read by nothing.</summary>
public sealed partial class SkipGoldCfgs : BaseCfgs<string, SkipGoldCfgsItem>
{
    public override List<SkipGoldCfgsItem>? _DeserializedList => new(Datas);

    /// <summary>All rows in file order, in a new list.</summary>
    public List<SkipGoldCfgsItem> datas => new(Datas);

    public override string? GetID(SkipGoldCfgsItem row) => row.ID;

    public override void Init(string args) => AfterLoaded();

    /// <summary>The table of that file name (the type's name when empty), or null after the failure line.</summary>
    public static SkipGoldCfgs? LoadConfig(string args) => LoadTable<SkipGoldCfgs>(Descriptor, args);
}
