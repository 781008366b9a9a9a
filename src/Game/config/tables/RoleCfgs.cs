using Game.Config;

/// <summary>The chat speakers by role id.</summary>
public sealed partial class RoleCfgs : BaseCfgs<string, RoleCfgsItem>
{
    public override List<RoleCfgsItem>? _DeserializedList => new(Datas);

    /// <summary>All rows in file order, in a new list.</summary>
    public List<RoleCfgsItem> datas => new(Datas);

    public override string? GetID(RoleCfgsItem row) => row.ID;

    public override void Init(string args) => AfterLoaded();

    /// <summary>The table of that file name (the type's name when empty), or null after the failure line.</summary>
    public static RoleCfgs? LoadConfig(string args) => LoadTable<RoleCfgs>(Descriptor, args);
}
