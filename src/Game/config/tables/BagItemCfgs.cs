using Game.Config;

/// <summary>The bag items by item id.</summary>
public sealed partial class BagItemCfgs : BaseCfgs<string, BagItemCfgsItem>
{
    public override List<BagItemCfgsItem>? _DeserializedList => new(Datas);

    /// <summary>All rows in file order, in a new list.</summary>
    public List<BagItemCfgsItem> datas => new(Datas);

    public override string? GetID(BagItemCfgsItem row) => row.ID;

    public override void Init(string args) => AfterLoaded();

    protected override void DoAfterConfigLoaded()
    {
    }

    /// <summary>The table of that file name (the type's name when empty), or null after the failure line.</summary>
    public static BagItemCfgs? LoadConfig(string args) => LoadTable<BagItemCfgs>(Descriptor, args);
}
