using System.Globalization;
using Engine.Content;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A photo that tells a new story on each look: the next chat of its list once the item window has closed, each one
/// once, counted under its key; past the last one it says nothing.
/// </summary>
public class C2_PhotoChat : GameBase
{
    public string m_PhotoChatOpName = "";

    [ContentKey(ContentKeys.Chat)]
    public List<string> m_Chat = new();

    [NonSerialized]
    public string? m_WaitChat;

    protected override string? ContentFault() => string.IsNullOrEmpty(m_PhotoChatOpName) ? nameof(m_PhotoChatOpName) + " 为空" : null;

    /// <summary>How many chats were told; a stored count that is no number reads as 0.</summary>
    public int Told => Math.Max(0, (GameDataMgr.GetOperationValue(m_PhotoChatOpName, "0") ?? "0").ToInt(0));

    public void PhotoChat()
    {
        if (IsUnusable())
            return;
        var n = Told;
        if (n >= m_Chat.Count)
            return;
        if (m_WaitChat is not null)
            RemoveCoroutine(m_WaitChat);
        m_WaitChat = ItemWindowWait.Start(this, () =>
        {
            m_WaitChat = null;
            StartChat(m_Chat[n], null, false);
        });
        GameDataMgr.SaveOperation(m_PhotoChatOpName, (n + 1).ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_WaitChat is not null)
            RemoveCoroutine(m_WaitChat);
    }
}
