using Engine.Content;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// An item operation that plays other chats until <see cref="m_NoChangeConditon"/> is done, and its own ones after.
/// The configured chats are kept, so a repeatable step tapped early still says them once the key is done.
/// </summary>
public class C4_OneceChatOp : OperationItem
{
    public string m_NoChangeConditon = "";

    [ContentKey(ContentKeys.Chat)]
    public string m_OnceBeforeChat = "";

    [ContentKey(ContentKeys.Chat)]
    public string m_OnceEndChat = "";

    [NonSerialized]
    private (string Before, string End)? _configured;

    public override void CompleteTween(Action? callBack)
    {
        _configured ??= (m_BeforChat, m_EndChat);
        (m_BeforChat, m_EndChat) = GameDataMgr.IsDoOperation(m_NoChangeConditon)
            ? _configured.Value
            : (m_OnceBeforeChat, m_OnceEndChat);
        base.CompleteTween(callBack);
    }
}
