using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The shop door's word on leaving: the chat of the first done key in the order 5, 4, 3, 1, 2 (the first key is asked
/// before the second), else the plain chat; none of them is saved.
/// </summary>
public class LeaveShopTip : GameBase, IPointerClickHandler
{
    public string m_PreOp1 = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID1 = "";
    public string m_PreOp2 = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID2 = "";
    public string m_PreOp3 = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID3 = "";
    public string m_PreOp4 = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID4 = "";
    public string m_PreOp5 = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID5 = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_NormalChatID = "";

    /// <summary>The chat the door tells now.</summary>
    public string ChatNow()
    {
        foreach (var (key, chat) in new[] { (m_PreOp5, m_ChatID5), (m_PreOp4, m_ChatID4), (m_PreOp3, m_ChatID3), (m_PreOp1, m_ChatID1), (m_PreOp2, m_ChatID2) })
            if (!string.IsNullOrEmpty(key) && GameDataMgr.IsDoOperation(key))
                return chat;
        return m_NormalChatID;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (ChatNow() is { Length: > 0 } chat)
            StartChat(chat, null, false);
    }
}
