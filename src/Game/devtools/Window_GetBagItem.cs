using Engine;
using Game.Assets;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Devtools;

/// <summary>
/// The developer window that lists every bag item of the current chapter; tapping a cell gives that item through
/// the bag bar. The list is rebuilt for the chapter current at each opening, over a pool of cells that only grows.
/// </summary>
public sealed class Window_GetBagItem : WindowBase
{
    /// <summary>The hidden cell template inside the window.</summary>
    public DebugGetBagItem? m_item;

    /// <summary>The parent of the cells.</summary>
    public Transform? m_Content;

    /// <summary>The ids listed by the last opening, in table order.</summary>
    public readonly List<string> options = new();

    /// <summary>Every cell made so far; the surplus of a shorter list stays hidden.</summary>
    public readonly List<DebugGetBagItem> listItems = new();

    private static Action<string>? s_Picked;

    static Window_GetBagItem() => RunLifetime.OnNewRun(static () => s_Picked = null);

    /// <summary>Opens the window; <paramref name="action"/>, when given, is told the id of every item handed out from it.</summary>
    public static void OpenWindow(Action<string>? action = null)
    {
        s_Picked = action;
        WindowManager.Instance?.OpenWindow<Window_GetBagItem>(null);
    }

    public override void Init()
    {
        base.Init();
        if (IsAlive(m_item))
            m_item!.gameObject.SetActive(false);
    }

    public override void Open()
    {
        base.Open();
        Rebuild();
    }

    /// <summary>Gives the item of that id as the game gives it: recorded, then flying into the bar when it is open.</summary>
    public void Btn_GetItem(string str)
    {
        ItemTransfer.Give(str, showPop: false, floating: true, out var recorded);
        if (recorded)
            s_Picked?.Invoke(str);
    }

    private void Rebuild()
    {
        options.Clear();
        DebugCells.HideAll(listItems);
        var table = GameDataMgr.BagItemCfgs;
        if (table is null)
        {
            Log.w("道具表未加载");
            return;
        }
        var chapter = GameDataMgr.NowChapter;
        var bundle = ChapterMgr.GetGoodsAbName();
        foreach (var row in table.Datas)
        {
            var id = row.ID ?? "";
            if (ChapterOf(id) is not { } number || number != chapter)
                continue;
            var cell = DebugCells.Take(listItems, options.Count, m_item, m_Content);
            options.Add(id);
            if (cell is null)
                continue;
            cell.OnClickAction = Btn_GetItem;
            cell.m_ItemName = row.Name ?? "";
            cell.m_ItemID = id;
            if (cell.m_Text is not null)
                cell.m_Text.text = id.ToLanguage();
            if (cell.m_Icon is not null)
                cell.m_Icon.sprite = null;
            var picture = row.ItemPicName ?? "";
            ABMgr.LoadAssetAsync<Sprite>(bundle, picture, sprite =>
            {
                // a later opening may have given the cell to another item while the picture was on its way
                if (IsAlive(cell) && cell.m_ItemID == id && cell.m_Icon is not null && sprite is not null)
                    cell.m_Icon.sprite = sprite;
            });
        }
    }

    /// <summary>The chapter an item id names in its second "_"-separated field (0 when that is no number); null without one.</summary>
    internal static int? ChapterOf(string id)
    {
        var first = id.IndexOf('_');
        if (first < 0)
            return null;
        var rest = id.AsSpan(first + 1);
        var second = rest.IndexOf('_');
        return (second < 0 ? rest : rest[..second]).ToString().ToInt(0);
    }
}
