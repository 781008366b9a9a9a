/*
 * Lets the player lay four bag items on four places and take them back, finishing once the
 * arrangement matches. m_SetItems is the shared state: Init fills it from the saved values, and
 * RefreSetItem moves the images to match it. A tap enters at Btn_SetItem, which changes one entry,
 * saves it together with the bag transfer and redraws. Only a placement goes on to CheckPass,
 * since lifting an item leaves a place empty and cannot solve the altar. Init has to run before
 * any tap, because m_SetItems is empty until then.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// An altar with four places: items from the bag go on the places and come back with a tap on an empty hand; each
/// place is saved under <see cref="m_ItemSaveName"/> + "_" + its index. When every place holds its own item the altar
/// is solved (<see cref="m_OpName"/>) and ignores taps from then on.
/// </summary>
public class C5_YSOp : GameBase
{
    public const int Places = 4;
    public static readonly Vector3 OutOfSight = new(9999f, 9999f, 0f);

    public string m_OpName = "";
    public string m_ItemSaveName = "";

    [ContentKey(Config.ContentKeys.Item)]
    public List<string> m_ItemNames = new();

    public List<Image?> m_ItemImgs = new();
    public List<Transform?> m_Pos = new();

    /// <summary>
    /// Indexed by place; the value is an index into m_ItemNames and m_ItemImgs, or -1 for an empty
    /// place. With { 2, -1, -1, -1 }, item 2 lies on place 0.
    /// </summary>
    [NonSerialized]
    public List<int> m_SetItems = new();

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_EndChat = "";

    [ContentKey(Config.ContentKeys.Item)]
    public string m_DeleteItem = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_FailTip = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public List<string> m_ClickSounds = new();

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OpName) || string.IsNullOrEmpty(m_ItemSaveName))
            return nameof(m_OpName) + "/" + nameof(m_ItemSaveName) + " 为空";
        // The loops and lookups below index these three lists by place or item up to Places - 1,
        // so each needs exactly four entries.
        if (m_ItemNames.Count != Places || m_ItemImgs.Count != Places || m_Pos.Count != Places)
            return nameof(m_ItemNames) + "/" + nameof(m_ItemImgs) + "/" + nameof(m_Pos) + " 不是 4 项";
        return null;
    }

    private string PlaceKey(int i) => m_ItemSaveName + "_" + i.ToString(CultureInfo.InvariantCulture);

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        m_SetItems = Enumerable.Range(0, Places).Select(i => StoredIndex.Read(PlaceKey(i), -1, Places - 1, -1)).ToList();
        RefreSetItem();
    }

    public void RefreSetItem()
    {
        // Every image leaves first, so an item just lifted disappears; the loop below brings back
        // only those still on a place.
        foreach (var img in m_ItemImgs)
            if (EngineObject.IsAlive(img))
                img!.transform.localPosition = OutOfSight;
        for (var i = 0; i < Places; i++)
            if (m_SetItems[i] >= 0 && EngineObject.IsAlive(m_ItemImgs[m_SetItems[i]]) && EngineObject.IsAlive(m_Pos[i]))
                m_ItemImgs[m_SetItems[i]]!.transform.localPosition = m_Pos[i]!.localPosition;
    }

    /// <summary>The index of the held item among the altar's items, or -1.</summary>
    public int CheckItemTrue()
    {
        for (var k = 0; k < m_ItemNames.Count; k++)
            if (Bag?.IsSelect(m_ItemNames[k]) == true)
                return k;
        return -1;
    }

    public void Btn_SetItem(int index)
    {
        if (_inert || index < 0 || index >= Places || GameDataMgr.IsDoOperation(m_OpName))
            return;
        var bag = Bag;
        if (bag?.IsSelectItem() != true)
        {
            var k = m_SetItems[index];
            if (k < 0)
                return;
            m_SetItems[index] = -1;
            using (GameDataMgr._ChapterData?.HoldSaves())
            {
                ItemTransfer.Give(m_ItemNames[k], true, true, out _);
                GameDataMgr.SaveOperation(PlaceKey(index), "-1");
            }
            RefreSetItem();
            return;
        }
        // An occupied place refuses a second item without a tip; it must be emptied with an empty
        // hand first.
        if (m_SetItems[index] >= 0)
            return;
        var item = CheckItemTrue();
        if (item < 0)
        {
            UIRoot.Instance?.ShowTop(m_FailTip);
            return;
        }
        // The sound is chosen by item, not by place, and the list may be shorter than the item
        // list; items beyond it are silent.
        if (item < m_ClickSounds.Count && !string.IsNullOrEmpty(m_ClickSounds[item]))
            SoundManager.Instance?.PlayEffect(m_ClickSounds[item]);
        m_SetItems[index] = item;
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            GameDataMgr.SaveOperation(PlaceKey(index), item.ToString(CultureInfo.InvariantCulture));
            ItemTransfer.Take(m_ItemNames[item]);
        }
        RefreSetItem();
        CheckPass();
    }

    /// <summary>
    /// Item i belongs on place i: { 0, 1, 2, 3 } solves the altar, while { 1, 0, 2, 3 } stops at
    /// place 0. An empty place holds -1 and so never matches.
    /// </summary>
    public void CheckPass()
    {
        for (var i = 0; i < Places; i++)
            if (m_SetItems[i] != i)
                return;
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            GameDataMgr.SaveOperation(m_OpName, "1");
            if (!string.IsNullOrEmpty(m_DeleteItem))
                ItemTransfer.Take(m_DeleteItem);
        }
        PlayChat(m_EndChat, () => { });
    }
}
