using Game.Config;

/// <summary>The sounds by sound key.</summary>
public sealed partial class SoundCfgs : BaseCfgs<string, SoundCfgsItem>
{
    public override List<SoundCfgsItem>? _DeserializedList => new(Datas);

    /// <summary>All rows in file order, in a new list.</summary>
    public List<SoundCfgsItem> datas => new(Datas);

    public override string? GetID(SoundCfgsItem row) => row.ID;

    public override void Init(string args) => AfterLoaded();

    /// <summary>The table of that file name (the type's name when empty), or null after the failure line.</summary>
    public static SoundCfgs? LoadConfig(string args) => LoadTable<SoundCfgs>(Descriptor, args);
}
