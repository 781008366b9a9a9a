using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>Like <see cref="OperationMuti"/> without the empty-hand tip, with one refusal message for each prerequisite key.</summary>
public class OperationMuti4 : GameBase, IPointerClickHandler
{
    public const string ShortListLine = "前置提示列表短于前置条件:";

    public string m_OneCompleteName = "";
    public List<OperationBase?> m_Ops = new();
    public List<string> m_PreOps = new();
    public List<string> m_PreFailChats = new();
    public List<string> m_PreFailTips = new();
    [ContentKey(ContentKeys.Chat)]
    public string m_FailChatID = "";
    public string m_FailTopID = "";

    public int CheckOutOp(string selected) => MutiMatch.IndexOf(m_Ops, selected);

    /// <summary>The refusal for the prerequisite at <paramref name="index"/>; a message list too short for it is logged and read as empty.</summary>
    public void ShowFail(int index)
    {
        if (index >= m_PreFailChats.Count || index >= m_PreFailTips.Count)
            Log.e(ShortListLine + gameObject.Name + " " + index);
        SceneAnswer.ChatOrTip(index < m_PreFailChats.Count ? m_PreFailChats[index] : "", index < m_PreFailTips.Count ? m_PreFailTips[index] : "");
    }

    public void OnPointerClick(PointerEventData? eventData)
    {
        for (var i = 0; i < m_PreOps.Count; i++)
        {
            if (GameDataMgr.IsDoOperation(m_PreOps[i]))
                continue;
            ShowFail(i);
            return;
        }
        var index = CheckOutOp(SceneAnswer.SelectedId);
        if (index < 0)
        {
            SceneAnswer.ChatOrTip(m_FailChatID, m_FailTopID);
            return;
        }
        m_Ops[index]!.CompleteTween(null);
        Log.i(OperationMuti.SavedOnceLine);
        MutiMatch.SaveOnce(m_OneCompleteName);
    }
}
