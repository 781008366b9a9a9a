using Engine;
using Game.Core;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The bag bar window. A minimal stand-in until the bag is built: it opens through the window manager, can be shown
/// and hidden, shows or hides its hint button, and knows the selected item's id and whether the item-info controls
/// show, which is what the scene root's close control and the scene logic read and clear.
/// </summary>
public sealed class Window_Main : WindowBase
{
    public static Window_Main? m_Instance;

    /// <summary>The hint button of the bar.</summary>
    public SceneObject? m_TipBtn;

    /// <summary>The id of the selected item; "" when nothing is selected.</summary>
    public string m_SelectedItemId = "";

    /// <summary>Whether the two item-information controls show.</summary>
    public bool m_GoodsBtnShown;

    public const string MissingItemLine = "不存在道具";

    private readonly List<string> _items = new();

    static Window_Main() => RunLifetime.OnNewRun(static () => m_Instance = null);

    protected override void Awake() => m_Instance = this;

    protected override void OnDestroy()
    {
        if (m_Instance == this)
            m_Instance = null;
    }

    public static void OpenWindow(Action<Window_Main>? action) => WindowManager.Instance?.OpenWindow(action);

    /// <summary>The bag bar, or null when it has not been created.</summary>
    public static Window_Main? GetWindow() => m_Instance;

    /// <summary>True when the bar was made already or the template of "prefabs" carries it.</summary>
    public static bool CanOpen() => m_Instance is not null || WindowManager.LoadPrefab(nameof(Window_Main))?.GetComponent<Window_Main>() is not null;

    /// <summary>Whether the bar shows; hiding keeps it open, so its state survives.</summary>
    public bool Visible
    {
        get => gameObject.activeSelf;
        set
        {
            if (gameObject.activeSelf != value)
                gameObject.SetActive(value);
        }
    }

    /// <summary>Prepares the bar for the chapter just loaded.</summary>
    public void InitBagInfo()
    {
        _items.Clear();
        if (GameDataMgr._ChapterData is { } data)
            _items.AddRange(data.GetItems());
        m_SelectedItemId = "";
        Log.i("Window_Main.InitBagInfo " + GameDataMgr.NowChapter);
    }

    public void ShowWindow() => Visible = true;

    public void HideWindow() => Visible = false;

    public void TipBtnVisble(bool isShow)
    {
        if (EngineObject.IsAlive(m_TipBtn) && m_TipBtn!.activeSelf != isShow)
            m_TipBtn.SetActive(isShow);
    }

    public bool IsSelect(object? obj) =>
        m_SelectedItemId.Length > 0 && obj is string id && id == m_SelectedItemId;

    /// <summary>True when any item is selected.</summary>
    public bool IsSelectItem() => m_SelectedItemId.Length > 0;

    /// <summary>The selected item's id; "" when nothing is selected.</summary>
    public string SelectedItemId => m_SelectedItemId;

    /// <summary>The item ids the bar shows, in the order gained.</summary>
    public IReadOnlyList<string> Items => _items;

    /// <summary>Selects the item the bar holds; a tap on its slot does this in the bar itself.</summary>
    public void SelectItemById(string id)
    {
        if (_items.Contains(id))
            m_SelectedItemId = id;
    }

    /// <summary>Gives one item: recorded in the chapter record, then shown; an id without a table row is refused.</summary>
    public string? GetItem(string itemID, bool showPop = true, bool floating = true)
    {
        if (GameDataMgr.BagItemCfgs?.GetConfig(itemID) is null)
        {
            Log.e(MissingItemLine + itemID);
            return null;
        }
        GameDataMgr._ChapterData?.GetItem(itemID);
        _items.Add(itemID);
        Log.i("Window_Main.GetItem " + itemID);
        return itemID;
    }

    /// <summary>Gives several items at once.</summary>
    public void GetItems(IEnumerable<string>? itemarr, bool showItemPop)
    {
        if (itemarr is null)
            return;
        foreach (var id in itemarr)
            GetItem(id, showItemPop, !showItemPop);
    }

    /// <summary>Removes the item's first slot and, when <paramref name="issave"/>, its first entry of the record.</summary>
    public bool DeleteItem(string ItemId, bool issave)
    {
        var removed = RemoveItem(ItemId);
        if (issave)
            GameDataMgr._ChapterData?.DeleteItem(ItemId);
        return removed;
    }

    /// <summary>Removes the item's first slot from the bar only; a removed selection is cleared.</summary>
    public bool RemoveItem(string ItemId)
    {
        if (!_items.Remove(ItemId))
            return false;
        if (m_SelectedItemId == ItemId && !_items.Contains(ItemId))
            m_SelectedItemId = "";
        Log.i("Window_Main.RemoveItem " + ItemId);
        return true;
    }

    public bool HasItem(string itemID) => _items.Contains(itemID);

    public int HasItemNum(string itemID) => _items.Count(i => i == itemID);

    /// <summary>Asks the selected slot to check its picture against the record (the item's own key picks it).</summary>
    public void SelectedChangePicCheck()
    {
        if (m_SelectedItemId.Length == 0)
            return;
        var n = GameDataMgr._ChapterData?.CheckItemChange(m_SelectedItemId) ?? 0;
        var pic = GameDataMgr.BagItemCfgs?.GetConfig(m_SelectedItemId)?.ItemPicName ?? m_SelectedItemId;
        Log.i("Window_Main.ChangePicCheck " + (n > 0 ? pic + "_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) : pic));
    }

    public void HideGoodsBtn() => m_GoodsBtnShown = false;

    /// <summary>Shows the item-info controls again, for the selected item only.</summary>
    public void ShowGoodsBtn() => m_GoodsBtnShown = m_SelectedItemId.Length > 0;

    public void UnSelect(object? item)
    {
        if (m_SelectedItemId.Length > 0)
            HideGoodsBtn();
        m_SelectedItemId = "";
        Log.i("Window_Main.UnSelect");
    }
}
