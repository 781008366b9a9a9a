using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// One object answering different bag items with different operations: the operation requiring the selected item
/// (or none, for an empty hand) runs, after the prerequisite keys; any other item gets the failure message. An
/// operation already done does not run again, so its items are not given twice.
/// </summary>
public class OperationMuti : GameBase, IPointerClickHandler
{
    public const string SavedOnceLine = "保存做过一次";

    public string m_OneCompleteName = "";
    public List<OperationBase?> m_Ops = new();
    public List<string> m_PreOps = new();
    [ContentKey(ContentKeys.Chat)]
    public string m_FailChatID = "";
    public string m_FailTopID = "";
    public string m_EmptyTopID = "";

    /// <summary>The index of the first operation requiring exactly <paramref name="selected"/>, or -1.</summary>
    public int CheckOutOp(string selected) => MutiMatch.IndexOf(m_Ops, selected);

    public void ShowFail() => SceneAnswer.ChatOrTip(m_FailChatID, m_FailTopID);

    public void OnPointerClick(PointerEventData? eventData)
    {
        if (!string.IsNullOrEmpty(m_EmptyTopID) && !SceneAnswer.HasSelection)
        {
            SceneAnswer.TopTip(m_EmptyTopID);
            return;
        }
        if (!GameDataMgr.IsDoOperation(m_PreOps))
        {
            ShowFail();
            return;
        }
        var index = CheckOutOp(SceneAnswer.SelectedId);
        if (index < 0)
        {
            ShowFail();
            return;
        }
        var op = m_Ops[index]!;
        if (op.m_Value > 0)
        {
            Log.i(OperationBase.DoneLine + op.m_OperationName);
            return;
        }
        op.CompleteTween(null);
        Log.i(SavedOnceLine);
        MutiMatch.SaveOnce(m_OneCompleteName);
    }
}
