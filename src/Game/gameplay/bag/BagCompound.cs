using Engine;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The combining panel: a main item of the bag in the middle and one or two part slots that taps on the bar fill and
/// empty. The combine button tests the choice against the main item's row; a right choice shows the result, whose
/// button exchanges the main item and its parts for the result and the extra items and saves that it was made.
/// </summary>
public sealed class BagCompound : Component
{
    public const string EmptyChoiceTip = "Common_1066";
    public const string WrongChoiceTip = "Common_1067";
    public const string CompoundKeyPrefix = "compound_";

    public Image? _MainIcon;
    public Image? _2sdIcon;
    public Image? _2sdUnselectIcon;
    public SceneObject? _3rdObj;
    public Image? _3rdIcon;
    public Image? _3rdUnselectIcon;
    public Text? _MainItemName;
    public BagCompoundGetItem? _CompoundGetItem;
    public bool isShow;
    public BagItem? mainItemInfo;
    public BagItem? _2sdBagItem;
    public BagItem? _3rdBagItem;
    public Action? _closeCall;

    /// <summary>The bar the panel belongs to; set by the bar.</summary>
    public Window_Main? Bag;

    private Window_Main? Bar => Bag ?? Window_Main.m_Instance;

    public void ShowBagCompound(BagItem itemInfo, Action? closeCall)
    {
        mainItemInfo = itemInfo;
        _closeCall = closeCall;
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
        SetPicture(_MainIcon, itemInfo.m_IconSpr);
        isShow = true;
        if (_MainItemName is not null)
            _MainItemName.text = UiServices.Text(itemInfo.m_Info?.ID);
        BagUi.Show(_3rdObj, itemInfo.m_Info?.NeedChildItem.Count == 2);
    }

    /// <summary>Puts a bag slot into a free part slot, or takes it out when it is a part already; true when put in.</summary>
    public bool AddChildItem(BagItem Item)
    {
        // a chosen part comes out first, whichever slot it is in: with the first slot emptied, a tap on the second
        // part must not move it over into the first
        if (_2sdBagItem == Item)
        {
            Remove2sd();
            return false;
        }
        if (_3rdBagItem == Item)
        {
            Remove3rd();
            return false;
        }
        if (_2sdBagItem is null)
        {
            _2sdBagItem = Item;
            ShowPart(_2sdIcon, _2sdUnselectIcon, Item);
            return true;
        }
        if (_3rdBagItem is null && (mainItemInfo?.m_Info?.NeedChildItem.Count ?? 0) > 1)
        {
            _3rdBagItem = Item;
            ShowPart(_3rdIcon, _3rdUnselectIcon, Item);
            return true;
        }
        return false;
    }

    /// <summary>0: not enough parts chosen; 1: a wrong choice; 2: the choice combines.</summary>
    public int isCompound()
    {
        var need = mainItemInfo?.m_Info?.NeedChildItem;
        if (need is null)
            return 0;
        var first = _2sdBagItem?.m_Info?.ID;
        var second = _3rdBagItem?.m_Info?.ID;
        switch (need.Count)
        {
            case 1:
                if (first is null)
                    return 0;
                return first == need[0] ? 2 : 1;
            case 2:
                if (first is null || second is null)
                    return 0;
                // each needed id must be met by its own chosen part: two slots of the same item stand for two
                // needed ids only when both needed ids are that item
                var matches = (first == need[0] && second == need[1]) || (first == need[1] && second == need[0]);
                return matches ? 2 : 1;
            default:
                return 0;
        }
    }

    public void Btn_Close()
    {
        UiServices.PlaySound(Window_Main.ButtonSound);
        Close();
    }

    public void Btn_Compound()
    {
        UiServices.PlaySound(Window_Main.ButtonSound);
        var answer = isCompound();
        if (answer != 2)
        {
            UIRoot.Instance?.ShowTop(answer == 0 ? EmptyChoiceTip : WrongChoiceText());
            return;
        }
        var main = mainItemInfo!.m_Info!;
        var result = GameDataMgr.BagItemCfgs?.GetConfig(main.CompoundName ?? "");
        if (result is null)
        {
            // nothing may be used up for a result the bag could not give
            Log.e("合成结果没有道具配置:" + main.CompoundName + " (" + main.ID + ")");
            UIRoot.Instance?.ShowTop(WrongChoiceTip);
            return;
        }
        _CompoundGetItem?.ShowGetItem(result.ItemPicName, CompoundComplete);
        gameObject.SetActive(false);
        if (_CompoundGetItem is null)
            CompoundComplete();
    }

    // The wrong-item text names an item in place of "[ID]": the chosen part that does not fit.
    private string WrongChoiceText()
    {
        var need = mainItemInfo?.m_Info?.NeedChildItem;
        var first = _2sdBagItem?.m_Info;
        var wrong = first is not null && need is not null && !need.Contains(first.ID) ? first : _3rdBagItem?.m_Info ?? first;
        return UiServices.Text(WrongChoiceTip).Replace("[ID]", UiServices.Text(wrong?.ID), StringComparison.Ordinal);
    }

    public void Btn_Unselect2()
    {
        _2sdBagItem?.Btn_ItemClick();
    }

    public void Btn_Unselect3()
    {
        _3rdBagItem?.Btn_ItemClick();
    }

    private void CompoundComplete()
    {
        var info = mainItemInfo?.m_Info;
        Close();
        if (info is null)
            return;
        var chat = info.CompoundChat ?? "";
        if (chat.Length == 0 || GameDataMgr.IsDoOperation(CompoundKeyPrefix + info.CompoundName))
        {
            CompoundCompleteEnd(info);
            return;
        }
        Window_Chat.StartChat(chat, () => CompoundCompleteEnd(info), false);
    }

    /// <summary>Takes the parts and the main item out of the bag and record, gives the result and the extras, saves the combine.</summary>
    public void CompoundCompleteEnd(BagItemCfgsItem info)
    {
        var bag = Bar;
        foreach (var id in info.NeedChildItem)
            bag?.DeleteItem(id, true);
        bag?.DeleteItem(info.ID, true);
        bag?.GetItem(info.CompoundName, true, true);
        foreach (var id in info.CompoundExtraGetItem)
            bag?.GetItem(id, true, true);
        GameDataMgr.SaveOperation(CompoundKeyPrefix + info.CompoundName, "1");
    }

    public void Close()
    {
        Remove2sd();
        Remove3rd();
        SetPicture(_2sdIcon, null);
        SetPicture(_3rdIcon, null);
        mainItemInfo = null;
        isShow = false;
        SetPicture(_MainIcon, null);
        var call = _closeCall;
        _closeCall = null;
        call?.Invoke();
        if (gameObject.activeSelf)
            gameObject.SetActive(false);
    }

    /// <summary>True when "C2_Item35" was not combined yet while the bag holds "C2_Item34".</summary>
    public bool FirstCheck()
    {
        Log.i("检测合成引导");
        return !GameDataMgr.IsDoOperation(CompoundKeyPrefix + "C2_Item35") && Bar?.HasItem("C2_Item34") == true;
    }

    public void Clear2sdItem()
    {
        SetPicture(_2sdIcon, null);
        _2sdBagItem = null;
    }

    public void Clear3rdItem()
    {
        SetPicture(_3rdIcon, null);
        _3rdBagItem = null;
    }

    private static void ShowPart(Image? icon, Image? unselect, BagItem item)
    {
        BagUi.Show(icon?.gameObject, true);
        BagUi.Show(unselect?.gameObject, true);
        SetPicture(icon, item.m_IconSpr);
        item.ShowChooseCompound();
    }

    private void Remove2sd()
    {
        HidePart(_2sdIcon, _2sdUnselectIcon, _2sdBagItem);
        _2sdBagItem = null;
    }

    private void Remove3rd()
    {
        HidePart(_3rdIcon, _3rdUnselectIcon, _3rdBagItem);
        _3rdBagItem = null;
    }

    private static void HidePart(Image? icon, Image? unselect, BagItem? item)
    {
        SetPicture(icon, null);
        BagUi.Show(icon?.gameObject, false);
        BagUi.Show(unselect?.gameObject, false);
        item?.CancelChooseCompound();
    }

    // A picture with nothing in it is made transparent rather than drawn as a white box.
    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image is null)
            return;
        image.sprite = sprite;
        var c = image.color;
        image.color = new Color(c.r, c.g, c.b, sprite is null ? 0f : 1f);
    }
}
