using System.Globalization;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The photo album of the rumpus room. A photo tapped leads into its scene; the items of <see cref="m_ItemNames"/>
/// cannot pass, so on the way in they leave the bar at once and, once the leave chat has played, leave the record for
/// the album's stash ("id," each). Back in the room, <see cref="GetItem"/> hands the stash back and plays the return
/// chats. A stash not yet handed back is added to, never replaced, so a second way in loses nothing.
/// </summary>
public class C4_Album : GameBase
{
    public const string PiecesLine = "arr数量是{0}";
    public const string ItemChatUnseenLine = "没说过道具获得";
    public const string DefaultFlag = "C4_Album_Flag";

    /// <summary>The first half of the stash key.</summary>
    public string m_OperationName = "C4_Album";

    /// <summary>The stash number, the second half of the stash key.</summary>
    public int m_CurrentIndex;

    /// <summary>Items that cannot be carried through a photo.</summary>
    public List<string> m_ItemNames = new();

    /// <summary>The photos, one per key of <see cref="m_ShowConditons"/>.</summary>
    public List<Image?> m_Photos = new();

    /// <summary>Per photo, the key that makes it appear.</summary>
    public List<string> m_ShowConditons = new();

    [ContentKey(ContentKeys.Chat)]
    public string m_EnterChat = "";

    [ContentKey(ContentKeys.Chat)]
    public string m_LeaveChat = "D0010";

    [ContentKey(ContentKeys.Chat)]
    public string m_ItemOnceChat = "D0008";

    public Scenepanel_RumpusRoom? m_RumPanel;

    [ContentKey(ContentKeys.Sound)]
    public string m_ClickSoundName = "PaperFlip";

    /// <summary>Top tips: no photo shown, one to three shown, all four shown.</summary>
    public List<string> m_Tips = new();

    [NonSerialized]
    private bool _inert;

    // a way in whose leave chat is playing; a second photo tapped meanwhile is not a second way in
    [NonSerialized]
    private bool _leaving;

    public string StashKey => m_OperationName + "_" + m_CurrentIndex.ToString(CultureInfo.InvariantCulture);

    private string FlagKey => m_RumPanel is { m_AlbumFlag.Length: > 0 } room ? room.m_AlbumFlag : DefaultFlag;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OperationName))
            return nameof(m_OperationName) + " 为空";
        if (m_Photos.Count != m_ShowConditons.Count)
            return nameof(m_Photos) + " 与 " + nameof(m_ShowConditons) + " 长度不同";
        if (m_Tips.Count < 3)
            return nameof(m_Tips) + " 少于 3 条";
        return null;
    }

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        RefrePhoto();
    }

    /// <summary>Shows exactly the photos whose keys are done.</summary>
    public void RefrePhoto()
    {
        if (_inert)
            return;
        for (var i = 0; i < m_Photos.Count; i++)
            if (EngineObject.IsAlive(m_Photos[i]))
                m_Photos[i]!.gameObject.SetActive(GameDataMgr.IsDoOperation(m_ShowConditons[i]));
    }

    /// <summary>The way in through the photo of the scene <paramref name="sceneIndex"/>.</summary>
    public void Btn_Trigger(int sceneIndex)
    {
        if (_inert || _leaving)
            return;
        _leaving = true;
        SoundManager.Instance?.PlayEffect(m_ClickSoundName);
        var taken = GetDeleteList();
        foreach (var id in taken)
            Bag?.RemoveItem(id);
        // only the bar changed so far: a quit during the chat finds the items in the record on the next start
        StartChat(m_LeaveChat, () =>
        {
            _leaving = false;
            using (GameDataMgr._ChapterData?.HoldSaves())
            {
                SaveItem(taken);
                foreach (var id in taken)
                    Bag?.DeleteItem2(id, true);
                GameDataMgr.SaveOperation(FlagKey, "1");
                if (GameDataMgr._ChapterData is { } data)
                    data.ExistSceneIndex = sceneIndex;
            }
            m_RumPanel?.MainAlbumGoScene(sceneIndex);
        }, false);
    }

    /// <summary>The way back: the stash handed back without item pop-ups, cleared, then the return chats.</summary>
    public void GetItem()
    {
        if (_inert)
            return;
        if (GetSaveItem() is { } stash)
        {
            var pieces = stash.Split(',');
            Log.i(string.Format(CultureInfo.InvariantCulture, PiecesLine, pieces.Length));
            // the empty piece after the closing comma names nothing and is passed over quietly
            ItemTransfer.Give(pieces.Where(p => p.Length > 0), false);
        }
        ClearSaveItem();
        EnterChat();
    }

    /// <summary>A top tip by the number of photos shown.</summary>
    public void ShowTip()
    {
        if (_inert)
            return;
        var shown = m_ShowConditons.Count(k => GameDataMgr.IsDoOperation(k));
        var tip = shown switch
        {
            >= 1 and <= 3 => m_Tips[1],
            4 => m_Tips[2],
            _ => m_Tips[0],
        };
        UIRoot.Instance?.ShowTopID(tip, true);
    }

    /// <summary>The held items that cannot pass, in the record's order, repeats kept.</summary>
    public List<string> GetDeleteList() =>
        (GameDataMgr._ChapterData?.GetItems() ?? []).Where(IsIn).ToList();

    public bool IsIn(string id) => m_ItemNames.Contains(id);

    /// <summary>Adds the ids to the stash, each followed by a comma.</summary>
    public void SaveItem(List<string> ids)
    {
        var stash = GameDataMgr.GetOperationValue(StashKey, "") ?? "";
        GameDataMgr.SaveOperation(StashKey, stash + string.Concat(ids.Select(id => id + ",")));
    }

    /// <summary>The stash text, or null when it is empty.</summary>
    public string? GetSaveItem() => GameDataMgr.GetOperationValue(StashKey, "") is { Length: > 0 } stash ? stash : null;

    public void ClearSaveItem() => GameDataMgr.SaveOperation(StashKey, "");

    private void EnterChat()
    {
        var enterSeen = GameDataMgr.IsWatchChat(m_EnterChat);
        var itemSeen = GameDataMgr.IsWatchChat(m_ItemOnceChat);
        if (enterSeen && itemSeen)
            return;
        if (itemSeen)
        {
            StartChat(m_EnterChat, null, true);
            return;
        }
        if (!enterSeen)
            Log.i(ItemChatUnseenLine);
        StartChat(m_EnterChat, () =>
        {
            var hold = HoldUITouch();
            DelayStart(0.5f, () =>
            {
                hold.Dispose();
                StartChat(m_ItemOnceChat, null, true);
            });
        }, true);
    }
}
