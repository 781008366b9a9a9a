using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// One slot of the bag bar: the item's picture, its selection mark and the marks of the combining panel. An empty
/// slot keeps its frame and still takes taps, which only play the button sound.
/// </summary>
public sealed class BagItem : Component
{
    /// <summary>How far a selected item's picture rises, and how long it takes.</summary>
    public const float SelectLift = 10f;
    public const float SelectLiftTime = 0.1f;

    public Image? m_Trigger;
    public Image? m_Icon;
    public SceneObject? m_Select;
    public SceneObject? m_compoundIcon;
    public SceneObject? m_CompoundChoose;

    /// <summary>The bar the slot belongs to; set by the bar when it makes the slot.</summary>
    public Window_Main? Bag;

    /// <summary>The item's row; null while the slot is empty.</summary>
    public BagItemCfgsItem? m_Info;

    public RectTransform? m_IconTrans;
    public Sprite? m_IconSpr;

    private Vector2 _iconRest;
    private bool _isSelected;

    public bool IsEmpty => m_Info is null;

    public bool IsSelected => _isSelected;

    /// <summary>Caches the icon's rectangle and its resting place, and takes the slot's taps.</summary>
    public void Init(Window_Main bag)
    {
        Bag = bag;
        m_IconTrans = m_Icon?.rectTransform;
        if (m_IconTrans is not null)
            _iconRest = m_IconTrans.anchoredPosition;
        var button = m_Trigger?.GetComponent<Button>();
        if (button is not null && button.onClick.listenerCount == 0)
            button.onClick.AddListener(Btn_ItemClick);
    }

    public void Refresh(BagItemCfgsItem info)
    {
        m_Info = info;
        if (m_Trigger is not null)
            m_Trigger.raycastTarget = true;
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
        BagUi.Show(m_compoundIcon, info.Type == 3);
        ChangePicCheck();
    }

    /// <summary>
    /// Shows the picture for the item's state: a progress key named like the item counts its changes, and a count
    /// above 0 picks the picture of that name with "_" and the count.
    /// </summary>
    public void ChangePicCheck()
    {
        if (m_Info is null)
            return;
        var n = GameDataMgr._ChapterData?.CheckItemChange(m_Info.ID) ?? 0;
        var name = n > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}_{1}", m_Info.ItemPicName, n) : m_Info.ItemPicName;
        m_IconSpr = ChapterSprites.LoadItem(name);
        if (m_Icon is not null)
            m_Icon.sprite = m_IconSpr;
    }

    public void ShowIcon(bool shown) => BagUi.Show(m_Icon?.gameObject, shown);

    public void Clear()
    {
        m_Info = null;
        ShowIcon(false);
        BagUi.Show(m_compoundIcon, false);
        CancelChooseCompound();
        SetSelect(false);
    }

    /// <summary>Marks or unmarks the slot as the selection; the picture rises a little while selected.</summary>
    public void SetSelect(bool selected)
    {
        BagUi.Show(m_Select, selected);
        if (_isSelected == selected)
            return;
        _isSelected = selected;
        if (m_IconTrans is null)
            return;
        Tweens.Kill(m_IconTrans);
        var to = selected ? _iconRest + new Vector2(0, SelectLift) : _iconRest;
        m_IconTrans.TweenAnchorPos(to, SelectLiftTime).SetTarget(m_IconTrans);
    }

    public void ShowChooseCompound() => BagUi.Show(m_CompoundChoose, true);

    public void CancelChooseCompound() => BagUi.Show(m_CompoundChoose, false);

    public bool IsChooseCompound => m_CompoundChoose is { activeSelf: true };

    public void Btn_ItemClick()
    {
        var bag = Bag ?? Window_Main.m_Instance;
        if (bag is null)
            return;
        if (bag.m_SelectedItem != this)
            UiServices.PlaySound(Window_Main.ButtonSound);
        if (m_Info is null)
            return;
        bag.SelectItem(this);
    }
}
