using Game.Config;
using Game.Core;

/// <summary>The hints by hint id.</summary>
public sealed partial class TipConfig : BaseCfgs<string, TipConfigItem>
{
    public override List<TipConfigItem>? _DeserializedList => new(Datas);

    /// <summary>All rows in file order, in a new list.</summary>
    public List<TipConfigItem> datas => new(Datas);

    public override string? GetID(TipConfigItem row) => row.ID;

    public override void Init(string args) => AfterLoaded();

    protected override void DoAfterConfigLoaded()
    {
    }

    /// <summary>
    /// The hints of a chapter in file order. A hint id is the chapter number, "_", then the rest; an id whose
    /// number does not read counts as chapter 0.
    /// </summary>
    public List<TipConfigItem> GetChapterTips(int chapter)
    {
        var tips = new List<TipConfigItem>();
        foreach (var row in Datas)
        {
            var id = row.ID ?? "";
            var cut = id.IndexOf('_');
            if ((cut < 0 ? id : id[..cut]).ToInt(0) == chapter)
                tips.Add(row);
        }
        return tips;
    }

    /// <summary>The table of that file name (the type's name when empty), or null after the failure line.</summary>
    public static TipConfig? LoadConfig(string args) => LoadTable<TipConfig>(Descriptor, args);
}
