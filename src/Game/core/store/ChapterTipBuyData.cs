/*
 * Keeps a chapter's bought hints in a map that Buy and BuyAll fill and IsBuy reads, saving through
 * the base record after a change.
 */
using System.Text.Json.Serialization;
using Game.Core;

namespace QuorBel.Core;

/// <summary>The hints bought in one chapter: hint id to "1".</summary>
public sealed class ChapterTipBuyData : BaseUserData<ChapterTipBuyData>
{
    [JsonInclude]
    private int chapteID = -1;

    [JsonInclude]
    private Dictionary<string, string?> buydata = new(StringComparer.Ordinal);

    [JsonIgnore]
    public int ChapteID
    {
        get => chapteID;
        set
        {
            chapteID = value;
            SaveData();
        }
    }

    /// <summary>
    /// Unlike the property's setter, this does not queue a save.
    /// </summary>
    internal void SetChapterID(int chapter) => chapteID = chapter;

    /// <summary>
    /// A stored null would replace the initial map and make the first lookup throw.
    /// </summary>
    public override void AfterLoaded() => buydata ??= new Dictionary<string, string?>(StringComparer.Ordinal);

    /// <summary>
    /// An absent id is not bought; "1" reads above 0 and is.
    /// </summary>
    public bool IsBuy(string _str) => buydata.TryGetValue(_str, out var v) && v.ToFloat(0) > 0;

    public void Buy(string _str)
    {
        if (buydata.ContainsKey(_str))
        {
            Log.i("存在该项");
            return;
        }
        buydata[_str] = "1";
        SaveData();
    }

    public void BuyAll(IEnumerable<TipConfigItem> _list)
    {
        foreach (var row in _list)
            buydata[row.ID] = "1";
        // One save covers the whole list.
        SaveData();
    }
}
