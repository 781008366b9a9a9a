using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Assets;
using Game.Core;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The bag bar: one slot per carried item, the selection that taps on the scene are tested against, and the one
/// place every item gain and loss passes through. Each change goes into the chapter record first, then the bar
/// follows, so the record is never behind what the player sees. Tapping a slot acts by the item's type: select it,
/// open its close-up, show it large, open the combining panel, or offer the button of its detail window.
/// </summary>
public sealed class Window_Main : WindowBase
{
    public const string ButtonSound = "button";
    public const string PickUpSound = "PickUp";
    public const string SlotTemplate = "BagItem";

    /// <summary>Slots kept when the bar is rebuilt for a chapter, whatever the initial count.</summary>
    public const int KeptSlots = 6;

    public const float ScrollTime = 0.1f;
    public const float FlightTime = 0.4f;

    public static Window_Main? m_Instance;

    public SceneObject? m_TipBtn;
    public Image? m_CSIcon;
    public Image? m_CSBg;
    public readonly Stack<Image> m_FloatingImageStack = new();
    public ScrollRect? m_ScroolRect;
    public readonly List<BagItem> m_ItemList = new();
    public RectTransform? m_BagItemContainer;
    public BagCompound? _bagCompound;
    public ItemDetailWindow? m_ItemDetailWindow;
    public BagItem? m_SelectedItem;
    public SceneObject? _goodsInfoBtn;
    public SceneObject? _goodsInfoBtn2;
    public Text? _goodsName;
    public Text? _goodsName2;
    public int m_NowItemNum;

    /// <summary>Scroll step per item beyond the initial slots, and the distance between two slots.</summary>
    public int m_ItemSpacing = 100;

    public int m_InitItemCount = 6;
    public CanvasGroup? m_CanvasGroup;
    public SceneObject? m_Debug;
    public List<BagItemCfgsItem> m_Showgetwindowlist = new();

    /// <summary>The slot template; the "BagItem" template of the bundle "prefabs" when none is set.</summary>
    public SceneObject? m_BagItemTemplate;

    // Flights in the air: the touch blocker stays up until the last of them has landed.
    private int _flights;

    private IDisposable? _flightHold;

    static Window_Main() => RunLifetime.OnNewRun(static () => m_Instance = null);

    public static Window_Main? GetWindow() => m_Instance;

    public static void OpenWindow(Action<Window_Main>? action) => WindowManager.Instance?.OpenWindow(action);

    /// <summary>True when the bar exists or the bundle "prefabs" carries its template.</summary>
    public static bool CanOpen() =>
        m_Instance is not null || WindowManager.LoadPrefab(nameof(Window_Main))?.GetComponent<Window_Main>() is not null;

    /// <summary>Number of flights still in the air.</summary>
    public int FlightsInAir => _flights;

    public override void Init()
    {
        base.Init();
        m_ScroolRect ??= GetComponentInChildren<ScrollRect>(true);
        m_CanvasGroup ??= GetComponent<CanvasGroup>();
        for (var i = m_ItemList.Count; i < m_InitItemCount; i++)
            AddBagItem();
        Sort();
        if (_bagCompound is not null)
            _bagCompound.Bag = this;
    }

    public override void Open()
    {
        base.Open();
        m_Instance = this;
    }

    protected override void OnDestroy()
    {
        TouchHolds.ReleaseAll(this, onlyDisableEnded: false);
        if (m_Instance == this)
            m_Instance = null;
    }

    public void ShowWindow() => Open();

    public void HideWindow() => Close();

    /// <summary>Shows or hides the whole bar without closing it; hidden, it takes no taps.</summary>
    public bool Visible
    {
        get => gameObject.activeInHierarchy && (m_CanvasGroup is null || m_CanvasGroup.alpha > 0f);
        set
        {
            if (m_CanvasGroup is null)
            {
                if (gameObject.activeSelf != value)
                    gameObject.SetActive(value);
                return;
            }
            m_CanvasGroup.alpha = value ? 1f : 0f;
            m_CanvasGroup.interactable = value;
            m_CanvasGroup.blocksRaycasts = value;
        }
    }

    public void TipBtnVisble(bool isShow) => BagUi.Show(m_TipBtn, isShow);

    // ---- gains and losses ----

    /// <summary>Gives one item: recorded at once, then shown in the bar, by its detail window or a flight.</summary>
    public BagItem? GetItem(string itemID, bool showPop = true, bool floating = true) =>
        ItemTransfer.Give(itemID, showPop, floating, out _, this);

    /// <summary>Gives several items: all are recorded at once, then shown one detail window at a time, the rest flying in together.</summary>
    public void GetItems(IEnumerable<string>? itemarr, bool showItemPop) => ItemTransfer.Give(itemarr, showItemPop, this);

    /// <summary>Shows one item already recorded: in its detail window (type 0, when asked and none is open) or by a flight.</summary>
    internal BagItem? ShowGained(BagItemCfgsItem? row, bool showPop, bool floating)
    {
        UiServices.PlaySound(PickUpSound);
        if (row is null)
            return null;
        var slot = AddItem(row, floating);
        if (slot is null)
            return null;
        if (row.Type == 0 && showPop && !IsDetailOpen)
            OpenWindowItemHint(slot, floating ? () => GetItemAnim(slot, false) : null);
        else if (floating)
            GetItemAnim(slot, true);
        return slot;
    }

    /// <summary>Shows items already recorded, one detail window at a time, the rest flying in together.</summary>
    internal void ShowGained(List<BagItemCfgsItem> rows, bool showItemPop)
    {
        m_Showgetwindowlist = new List<BagItemCfgsItem>(rows);
        NextItemWindow(showItemPop);
    }

    private void NextItemWindow(bool showItemPop)
    {
        while (m_Showgetwindowlist.Count > 0)
        {
            UiServices.PlaySound(PickUpSound);
            var row = m_Showgetwindowlist[0];
            m_Showgetwindowlist.RemoveAt(0);
            var slot = AddItem(row, true);
            Log.i("得到" + row.ID);
            if (slot is null)
                continue;
            if (showItemPop && row.Type == 0)
            {
                OpenWindowItemHint(slot, () =>
                {
                    GetItemAnim(slot, false);
                    NextItemWindow(showItemPop);
                });
                return;
            }
            GetItemAnim(slot, true);
        }
    }

    /// <summary>Puts a row into the first empty slot (a new one when all are full) and scrolls to keep it in view.</summary>
    public BagItem? AddItem(BagItemCfgsItem? iteminfo, bool Floating)
    {
        m_NowItemNum++;
        if (iteminfo is null)
        {
            Log.e("BagItemCfgsItem is NULL");
            return null;
        }
        var slot = m_ItemList.FirstOrDefault(s => s.IsEmpty) ?? AddBagItem();
        if (slot is null)
            return null;
        slot.Refresh(iteminfo);
        Sort();
        if (m_NowItemNum > m_InitItemCount)
            ScrollToCount();
        slot.ShowIcon(!Floating);
        return slot;
    }

    private BagItem? AddBagItem()
    {
        var template = m_BagItemTemplate ?? ABMgr.LoadAsset<SceneObject>(nameof(ABNames.prefabs), SlotTemplate, false);
        if (template is null || m_BagItemContainer is null)
        {
            Log.e("背包格子模板不存在:" + SlotTemplate);
            return null;
        }
        var go = SceneObject.Instantiate(template, m_BagItemContainer, worldPositionStays: false);
        go.Name = SlotTemplate;
        if (!go.activeSelf)
            go.SetActive(true);
        var slot = go.GetComponent<BagItem>();
        if (slot is null)
        {
            Log.e("背包格子模板没有 BagItem:" + SlotTemplate);
            Destroy(go);
            return null;
        }
        m_ItemList.Add(slot);
        slot.Init(this);
        slot.Clear();
        return slot;
    }

    /// <summary>Removes the first slot holding the item and, when saving, the item's first entry in the record.</summary>
    public bool DeleteItem(string ItemId, bool issave)
    {
        if (issave)
            GameDataMgr._ChapterData?.DeleteItem(ItemId);
        return RemoveItem(ItemId);
    }

    /// <summary>Deletes the item from the record only; the bar shows it until it is next rebuilt.</summary>
    public bool DeleteItem2(string ItemId, bool issave)
    {
        if (issave)
            GameDataMgr._ChapterData?.DeleteItem(ItemId);
        return false;
    }

    /// <summary>Takes the first slot holding the item out of the bar, leaving the record alone.</summary>
    public bool RemoveItem(string ItemId)
    {
        var slot = GetItemByID(ItemId);
        if (slot is null)
            return false;
        slot.SetSelect(false);
        if (m_SelectedItem == slot)
        {
            m_SelectedItem = null;
            HideGoodsBtn();
        }
        m_NowItemNum--;
        slot.Clear();
        if (m_NowItemNum >= m_InitItemCount)
        {
            slot.gameObject.SetActive(false);
            ScrollToCount();
        }
        Sort();
        return true;
    }

    public bool HasItem(string itemID) => GetItemByID(itemID) is not null;

    public int HasItemNum(string itemID) => m_ItemList.Count(s => s.m_Info?.ID == itemID);

    public BagItem? GetItemByID(string ID) => m_ItemList.FirstOrDefault(s => s.m_Info is not null && s.m_Info.ID == ID);

    public Vector3 GetItemPos(string itemID) => GetItemByID(itemID)?.transform.position ?? Vector3.Zero;

    /// <summary>Rebuilds the bar from the chapter record, once the chapter has opened it.</summary>
    public void InitBagInfo()
    {
        Clear();
        var ids = GameDataMgr._ChapterData?.GetItems() ?? new List<string>();
        Log.i(string.Format(System.Globalization.CultureInfo.InvariantCulture, "拥有{0}个道具", ids.Count));
        foreach (var id in ids)
        {
            var row = Row(id);
            if (row is null)
            {
                Log.e("没有道具[" + id + "]的配置 请检查配置表");
                continue;
            }
            AddItem(row, false);
            Log.i("添加" + UiServices.Text(row.ID));
        }
        m_NowItemNum = ids.Count;
    }

    private void Clear()
    {
        CloseBig();
        HideGoodsBtn();
        Log.i("ItemList Num" + m_ItemList.Count);
        while (m_ItemList.Count > KeptSlots)
        {
            var last = m_ItemList[^1];
            m_ItemList.RemoveAt(m_ItemList.Count - 1);
            DestroyImmediate(last.gameObject);
        }
        foreach (var slot in m_ItemList)
        {
            if (!slot.IsEmpty)
                slot.Clear();
        }
        m_NowItemNum = 0;
    }

    /// <summary>Moves every empty slot behind the filled ones and lays the shown slots out side by side.</summary>
    public void Sort()
    {
        if (m_BagItemContainer is null)
            return;
        foreach (var slot in m_ItemList)
        {
            if (slot.IsEmpty)
                slot.transform.SetAsLastSibling();
        }
        var shown = 0;
        for (var i = 0; i < m_BagItemContainer.childCount; i++)
        {
            if (m_BagItemContainer.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf)
                continue;
            child.anchoredPosition = new Vector2(m_ItemSpacing * (shown + 0.5f), child.anchoredPosition.Y);
            shown++;
        }
        m_BagItemContainer.sizeDelta = new Vector2(m_ItemSpacing * shown, m_BagItemContainer.sizeDelta.Y);
    }

    // The bar lies along the bottom of the screen, so its container moves left by one step per item beyond the
    // initial slots.
    private void ScrollToCount()
    {
        if (m_BagItemContainer is null)
            return;
        var steps = Math.Max(0, m_NowItemNum - m_InitItemCount);
        var scroll = m_ScroolRect;
        if (scroll is not null)
            scroll.movementType = MovementType.Clamped;
        Tweens.Kill(m_BagItemContainer);
        m_BagItemContainer.TweenAnchorPosX(-steps * m_ItemSpacing, ScrollTime).SetTarget(m_BagItemContainer).OnComplete(() =>
        {
            if (scroll is not null)
                scroll.movementType = MovementType.Elastic;
        });
    }

    // ---- flights ----

    /// <summary>Flies a copy of the slot's picture into it, from the touch point or from the detail window's picture.</summary>
    public void GetItemAnim(BagItem item, bool noitemdetial)
    {
        _flights++;
        _flightHold ??= TouchHolds.Take(this, TouchLayer.Game);
        StartCoroutine(FloatingImage(item, noitemdetial));
    }

    private IEnumerator FloatingImage(BagItem item, bool noitemdetial)
    {
        yield return null;
        UiLayout.EnsureUpToDate();
        var image = m_FloatingImageStack.Count > 0 ? m_FloatingImageStack.Pop() : NewFloatingImage();
        image.sprite = item.m_IconSpr;
        var size = item.m_IconTrans?.rect.size ?? new Vector2(m_ItemSpacing, m_ItemSpacing);
        image.rectTransform.sizeDelta = size;
        image.transform.SetAsLastSibling();
        image.gameObject.SetActive(true);
        image.transform.position = noitemdetial ? TouchPoint() : DetailIconPosition();
        var target = (item.m_IconTrans ?? item.transform).position;
        image.transform.TweenMove(target, FlightTime).SetTarget(image).OnComplete(() => Land(item, image));
    }

    private void Land(BagItem item, Image image)
    {
        if (!item.IsEmpty)
            item.ShowIcon(true);
        image.gameObject.SetActive(false);
        m_FloatingImageStack.Push(image);
        _flights = Math.Max(0, _flights - 1);
        if (_flights == 0)
        {
            _flightHold?.Dispose();
            _flightHold = null;
        }
    }

    private Image NewFloatingImage()
    {
        var go = new SceneObject("Floating", transform);
        var rt = go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        var image = go.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    private Vector3 TouchPoint()
    {
        var canvas = UIRoot.Instance?.m_Canvas ?? GetComponentInParent<Canvas>();
        var cam = canvas?.eventCamera;
        return RectTransformUtility.ScreenPointToWorldPointInRectangle(transform, Input.mousePosition, cam, out var world)
            ? world
            : transform.position;
    }

    private Vector3 DetailIconPosition() =>
        m_ItemDetailWindow?.m_ItemIcon is { } icon ? icon.transform.position : transform.position;

    // ---- selection ----

    public bool IsSelect(object? obj) => m_SelectedItem?.m_Info is { } info && obj is string id && info.ID == id;

    public bool IsSelectItem() => m_SelectedItem is not null;

    /// <summary>The id of the selected item, "" when nothing is selected.</summary>
    public string SelectedItemId => m_SelectedItem?.m_Info?.ID ?? "";

    public bool IsDetailOpen => m_ItemDetailWindow is { isOpen: true };

    public bool IsCompoundShown => _bagCompound is { isShow: true };

    public bool IsBigShown => m_CSBg is not null && m_CSBg.gameObject.activeSelf;

    /// <summary>A tap on a filled slot.</summary>
    public void SelectItem(BagItem item)
    {
        HideGoodsBtn();
        if (IsCompoundShown && _bagCompound!.mainItemInfo?.m_Info == item.m_Info)
            return;
        if (item != m_SelectedItem)
            FirstTap(item);
        else
            SecondTap(item);
    }

    private void FirstTap(BagItem item)
    {
        var type = item.m_Info!.Type;
        if (IsCompoundShown)
        {
            if (type != 3)
            {
                _bagCompound!.AddChildItem(item);
                return;
            }
            _bagCompound!.Btn_Close();
            OpenCompound(item);
            OnSelectItem(item);
            return;
        }
        if (IsDetailOpen)
        {
            if (type is 1 or 2 or 3)
                Btn_CloseItemInfo();
        }
        switch (type)
        {
            case 1:
                OpenBagPop(item);
                break;
            case 2:
                OpenBig(item);
                break;
            case 3:
                OpenCompound(item);
                break;
            case 0:
            case 5:
                ShowGoodsBtn(item);
                break;
        }
        OnSelectItem(item);
    }

    private void SecondTap(BagItem item)
    {
        switch (item.m_Info!.Type)
        {
            case 0:
                UnSelect(item);
                break;
            case 1:
                if (PopMgr.isOpenItemPop)
                {
                    PopMgr.Instance.CloseBagPop(true);
                    UnSelect(item);
                }
                else
                {
                    OpenBagPop(item);
                }
                break;
            case 2:
                CloseBig();
                break;
            case 3:
                if (IsCompoundShown)
                {
                    UnSelect(item);
                    _bagCompound!.Close();
                }
                else
                {
                    _bagCompound?.ShowBagCompound(item, null);
                }
                break;
            case 5:
                ShowGoodsBtn(item);
                break;
        }
    }

    private void OpenBagPop(BagItem item)
    {
        if (IsBigShown)
            HideBig();
        PopMgr.Instance.OpenBagPop(item.m_Info!.ID, true);
    }

    private void OpenBig(BagItem item)
    {
        if (m_CSIcon is not null)
        {
            m_CSIcon.sprite = item.m_IconSpr;
            m_CSIcon.SetNativeSize();
            m_CSIcon.gameObject.SetActive(true);
        }
        BagUi.Show(m_CSBg?.gameObject, true);
    }

    public void CloseBig()
    {
        UnSelect(null);
        HideBig();
    }

    private void HideBig()
    {
        if (m_CSIcon is not null)
            m_CSIcon.sprite = null;
        BagUi.Show(m_CSBg?.gameObject, false);
    }

    private void OpenCompound(BagItem item)
    {
        _bagCompound?.ShowBagCompound(item, () =>
        {
            UnSelect(null);
            foreach (var slot in m_ItemList)
                slot.CancelChooseCompound();
        });
        HideGoodsBtn();
    }

    /// <summary>Marks the slot as the selection and clears the previous mark.</summary>
    public void OnSelectItem(BagItem item)
    {
        if (m_SelectedItem is not null && m_SelectedItem != item)
            m_SelectedItem.SetSelect(false);
        m_SelectedItem = item;
        item.SetSelect(true);
    }

    public void UnSelect(BagItem? Item)
    {
        if (Item is null)
        {
            m_SelectedItem?.SetSelect(false);
            m_SelectedItem = null;
            HideGoodsBtn();
            return;
        }
        Item.CancelChooseCompound();
        if (Item != m_SelectedItem)
        {
            HideGoodsBtn();
            return;
        }
        Item.SetSelect(false);
        m_SelectedItem = null;
    }

    /// <summary>Shows the item-info button of a type-5 or type-0 item.</summary>
    public void ShowGoodsBtn(BagItem? item)
    {
        switch (item?.m_Info?.Type)
        {
            case 5:
                BagUi.Show(_goodsInfoBtn, true);
                BagUi.SetText(_goodsName, UiServices.Text(item.m_Info.ID));
                BagUi.Show(_goodsInfoBtn2, false);
                break;
            case 0:
                BagUi.Show(_goodsInfoBtn2, true);
                BagUi.SetText(_goodsName2, UiServices.Text(item.m_Info.ID));
                BagUi.Show(_goodsInfoBtn, false);
                break;
        }
    }

    /// <summary>Shows the item-info button of the selected item again, when one is selected.</summary>
    public void ShowGoodsBtn() => ShowGoodsBtn(m_SelectedItem);

    public void HideGoodsBtn()
    {
        BagUi.Show(_goodsInfoBtn, false);
        BagUi.Show(_goodsInfoBtn2, false);
    }

    /// <summary>
    /// Where the item-info buttons stand while a puzzle's rule, restart and skip buttons take the row above the bar:
    /// over the close-up, below the screen's top edge.
    /// </summary>
    public static readonly Vector2 GoodsBtnOverPuzzlePos = new(0f, -150f);

    private Vector2? _goodsBtnHome;

    // The item-info buttons share the row above the bar with the puzzle overlay's buttons; while those show, the
    // item's name moves up over the close-up so neither hides the other.
    protected override void Update()
    {
        var puzzle = Window_GameCW.ButtonsShown;
        PlaceGoodsBtn(_goodsInfoBtn, puzzle);
        PlaceGoodsBtn(_goodsInfoBtn2, puzzle);
        ShowMoreSigns();
    }

    /// <summary>The signs at the bar's ends that say slots lie beyond them; the bar scrolls by a drag.</summary>
    public SceneObject? m_MoreLeft;

    public SceneObject? m_MoreRight;

    // a sign at each end of the slots while slots lie hidden beyond it
    private void ShowMoreSigns()
    {
        if (m_BagItemContainer is null || m_BagItemContainer.parent is not RectTransform view)
            return;
        var x = m_BagItemContainer.anchoredPosition.X;
        var width = m_BagItemContainer.sizeDelta.X;
        SetActive(m_MoreLeft, x < -1f);
        SetActive(m_MoreRight, x + width > view.rect.width + 1f);
    }

    private void PlaceGoodsBtn(SceneObject? button, bool overPuzzle)
    {
        if (button?.transform is not RectTransform rect)
            return;
        _goodsBtnHome ??= rect.anchoredPosition;
        var home = _goodsBtnHome.Value;
        if (overPuzzle)
        {
            // from the top edge rather than the bar
            rect.anchorMin = new Vector2(rect.anchorMin.X, 1f);
            rect.anchorMax = new Vector2(rect.anchorMax.X, 1f);
            rect.anchoredPosition = GoodsBtnOverPuzzlePos;
        }
        else
        {
            rect.anchorMin = new Vector2(rect.anchorMin.X, 0f);
            rect.anchorMax = new Vector2(rect.anchorMax.X, 0f);
            rect.anchoredPosition = home;
        }
    }

    public bool GoodsBtnShown => _goodsInfoBtn is { activeSelf: true } || _goodsInfoBtn2 is { activeSelf: true };

    /// <summary>Opens the detail window for a slot; <paramref name="act"/> runs when it closes.</summary>
    public void OpenWindowItemHint(BagItem item, Action? act) => m_ItemDetailWindow?.Open(item, act);

    // ---- buttons ----

    public void Btn_OpenSetting()
    {
        UiServices.PlaySound(ButtonSound);
        // from play the settings offer the return to the title
        Window_Setting.OpenWindow(static setting => setting.ShowHideBack(true));
    }

    public void Btn_OpenHit()
    {
        UiServices.PlaySound(ButtonSound);
        Window_Tips.OpenWindow(null);
    }

    public void Btn_SortItem() => Sort();

    public void Btn_CloseBigPic() => CloseBig();

    public void Btn_ClickBigPic()
    {
    }

    public void Btn_OpenGoodsInfo()
    {
        UiServices.PlaySound(ButtonSound);
        var item = m_SelectedItem;
        switch (item?.m_Info?.Type)
        {
            case 5:
                OpenBagPop(item);
                break;
            case 0:
                OpenWindowItemHint(item, null);
                break;
        }
    }

    public void Btn_CloseItemInfo()
    {
        UiServices.PlaySound(ButtonSound);
        m_ItemDetailWindow?.Close();
    }

    private static BagItemCfgsItem? Row(string? id) => id is null ? null : GameDataMgr.BagItemCfgs?.GetConfig(id);

}
