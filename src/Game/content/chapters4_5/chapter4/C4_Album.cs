using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The photo album of the rumpus room, in the least form its room needs: it hands back the items stashed under its
/// page's key, without the item close-up, clears that key and plays its entry chats once each.
/// </summary>
public class C4_Album : GameBase
{
    public const string GiveBackLine = "相册归还道具：";

    /// <summary>The album's operation name, the first half of its stash key.</summary>
    public string m_OperationName = "C4_Album";

    /// <summary>The page whose stash is handed back, the second half of its stash key.</summary>
    public int m_PageIndex;

    /// <summary>Played once each (saved) after the items are back.</summary>
    public List<string> m_EnterChats = new();

    /// <summary>The key under which the page's items are stashed: the ids, each followed by a comma.</summary>
    public string StashKey => m_OperationName + "_" + m_PageIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void GetItem()
    {
        var stash = GameDataMgr.GetOperationValue(StashKey, "") ?? "";
        var ids = stash.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Log.i(GiveBackLine + string.Join(",", ids));
        ItemTransfer.Give(ids, false);
        GameDataMgr.SaveOperation(StashKey, "");
        PlayChats(0);
    }

    private void PlayChats(int from)
    {
        for (var i = from; i < m_EnterChats.Count; i++)
        {
            var chat = m_EnterChats[i];
            if (string.IsNullOrEmpty(chat) || GameDataMgr.IsWatchChat(chat))
                continue;
            var next = i + 1;
            StartChat(chat, () => PlayChats(next), true);
            return;
        }
    }
}
