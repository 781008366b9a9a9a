using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// Sits in front of an operation and, once the story has moved on, swaps its three chats for those of the first
/// record whose keys (any one of them) are done, then passes the tap on. The swap lasts as long as the panel.
/// </summary>
public class OperationChangeChat : GameBase, IPointerClickHandler
{
    public const string TapLine = "点击";

    [Serializable]
    public class OperationChangeInfo
    {
        public List<string> m_OrChangeOp = new();
        [ContentKey(ContentKeys.Chat)]
        public string m_ChangeBeforeChat = "";
        [ContentKey(ContentKeys.Chat)]
        public string m_ChangeAfterChat = "";
        [ContentKey(ContentKeys.Chat)]
        public string m_ChangeLeaveChat = "";

        public bool Applies()
        {
            foreach (var key in m_OrChangeOp)
                if (GameDataMgr.IsDoOperation(key))
                    return true;
            return false;
        }
    }

    public OperationItem? m_Op;
    public List<OperationChangeInfo?> m_Infos = new();

    public void OnPointerClick(PointerEventData? eventData)
    {
        Log.i(TapLine);
        if (m_Op is null)
            return;
        foreach (var info in m_Infos)
        {
            if (info is null || !info.Applies())
                continue;
            m_Op.m_BeforChat = info.m_ChangeBeforeChat ?? "";
            m_Op.m_EndChat = info.m_ChangeAfterChat ?? "";
            m_Op.m_LeaveChat = info.m_ChangeLeaveChat ?? "";
            break;
        }
        m_Op.OnPointerClick(eventData);
    }
}
