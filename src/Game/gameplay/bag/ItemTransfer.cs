using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The one rule for items changing hands. An id is checked against the item table, the change is written into the
/// chapter record, and only then does the bag bar show it, when the bar is open. The record is what counts: a bar
/// made later rebuilds itself from it, so a gain or loss while the bar is gone is neither lost nor left half done.
/// </summary>
public static class ItemTransfer
{
    public const string UnknownItemLine = "不存在道具";
    public const string UnknownGainLine = "没有对应要获得的道具:";
    public const string NoRecordLine = "没有章节存档，道具未记录:";

    /// <summary>
    /// Gives the items in one batch: every known id is recorded first; the open bar then presents them (type-0 items in
    /// the detail window one after another when <paramref name="showItemPop"/>, the others flying in). The ids
    /// recorded, in order.
    /// </summary>
    public static List<string> Give(IEnumerable<string?>? ids, bool showItemPop, Window_Main? bar = null)
    {
        var rows = new List<BagItemCfgsItem>();
        foreach (var id in ids ?? [])
            if (Record(id, UnknownItemLine) is { } row)
                rows.Add(row);
        (bar ?? Window_Main.GetWindow())?.ShowGained(rows, showItemPop);
        return rows.Select(r => r.ID).ToList();
    }

    /// <summary>Gives one item; the open bar shows it in its detail window or by a flight. The bar's slot, when it shows it.</summary>
    public static BagItem? Give(string? id, bool showPop, bool floating, out bool recorded, Window_Main? bar = null)
    {
        bar ??= Window_Main.GetWindow();
        var row = Record(id, UnknownGainLine);
        recorded = row is not null;
        return bar?.ShowGained(row, showPop, floating);
    }

    /// <summary>
    /// Takes the item's first entry out of the record and, unless the caller has already taken it off the bar, its
    /// first slot out of the open bar. True when the record held it.
    /// </summary>
    public static bool Take(string? id, bool fromBar = true, Window_Main? bar = null)
    {
        if (string.IsNullOrEmpty(id))
            return false;
        if (Row(id) is null)
        {
            Log.e(UnknownItemLine + id);
            return false;
        }
        var record = GameDataMgr._ChapterData;
        var held = record?.GetItems().Contains(id) == true;
        if (held)
            record!.DeleteItem(id);
        if (fromBar)
            (bar ?? Window_Main.GetWindow())?.RemoveItem(id);
        return held;
    }

    /// <summary>The item table's row of the id, or null.</summary>
    public static BagItemCfgsItem? Row(string? id) => string.IsNullOrEmpty(id) ? null : GameDataMgr.BagItemCfgs?.GetConfig(id);

    private static BagItemCfgsItem? Record(string? id, string unknownLine)
    {
        var row = Row(id);
        if (row is null)
        {
            Log.e(unknownLine + id);
            return null;
        }
        if (GameDataMgr._ChapterData is not { } record)
        {
            Log.e(NoRecordLine + id);
            return null;
        }
        record.GetItem(row.ID);
        return row;
    }
}
