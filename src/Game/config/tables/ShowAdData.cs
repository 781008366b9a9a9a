using Game.Config;

/// <summary>Advertisement display data; loaded, read by nothing.</summary>
public sealed partial class ShowAdData : BaseCfgs<string, ShowAdDataItem>
{
    public override List<ShowAdDataItem>? _DeserializedList => new(Datas);

    /// <summary>All rows in file order, in a new list.</summary>
    public List<ShowAdDataItem> datas => new(Datas);

    public override string? GetID(ShowAdDataItem row) => row.ID;

    public override void Init(string args) => AfterLoaded();

    /// <summary>The table of that file name (the type's name when empty), or null after the failure line.</summary>
    public static ShowAdData? LoadConfig(string args) => LoadTable<ShowAdData>(Descriptor, args);
}
