using Engine.Content;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// An item operation that, once its extra keys are all done, gives <see cref="m_ItemName"/> instead of its own items,
/// plays its other chats and saves <see cref="m_SaveOpName"/>; before that it is a plain item operation.
/// </summary>
public class C4_Combine : OperationItem
{
    public string m_ItemName = "";
    public List<string> m_CPreConditon = new();
    public string m_SaveOpName = "";

    [ContentKey(ContentKeys.Chat)]
    public string m_CBeforChat = "";

    [ContentKey(ContentKeys.Chat)]
    public string m_CAfterChat = "";

    /// <summary>Whether the completion takes the other form; without extra keys it never does.</summary>
    public bool IsCombined => m_CPreConditon.Count > 0 && GameDataMgr.IsDoOperation(m_CPreConditon);

    public override void CompleteTween(Action? callBack)
    {
        if (!IsCombined)
        {
            base.CompleteTween(callBack);
            return;
        }
        m_GetItemNames = string.IsNullOrEmpty(m_ItemName) ? new List<string>() : new List<string> { m_ItemName };
        m_BeforChat = m_CBeforChat;
        m_EndChat = m_CAfterChat;
        base.CompleteTween(() =>
        {
            callBack?.Invoke();
            if (!string.IsNullOrEmpty(m_SaveOpName))
                GameDataMgr.SaveOperation(m_SaveOpName, "1");
        });
    }
}
