using Game.Config;

/// <summary>The texts by text id, one column per language.</summary>
public sealed partial class LanguageCfgs : BaseCfgs<string, LanguageCfgsItem>
{
    public override List<LanguageCfgsItem>? _DeserializedList => new(Datas);

    /// <summary>All rows in file order, in a new list.</summary>
    public List<LanguageCfgsItem> datas => new(Datas);

    public override string? GetID(LanguageCfgsItem row) => row.ID;

    public override void Init(string args) => AfterLoaded();

    /// <summary>The table of that file name (the type's name when empty), or null after the failure line.</summary>
    public static LanguageCfgs? LoadConfig(string args) => LoadTable<LanguageCfgs>(Descriptor, args);
}
