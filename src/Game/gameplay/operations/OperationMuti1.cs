/*
 * A tap first needs the prerequisite keys, then picks the operation in the list that matches the
 * selected bag item and forwards the tap to it. A failed prerequisite or an unmatched item ends in
 * the same failure message.
 */
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>Like <see cref="OperationMuti"/>, but the matched operation answers the tap itself, with its own done test, conditions and item test.</summary>
public class OperationMuti1 : GameBase, IPointerClickHandler
{
    public string m_OneCompleteName = "";
    public List<OperationItem?> m_Ops = new();
    public List<string> m_PreOps = new();
    [ContentKey(ContentKeys.Chat)]
    public string m_FailChatID = "";
    public string m_FailTopID = "";

    public int CheckOutOp(string selected) => MutiMatch.IndexOf(m_Ops, selected);

    public void ShowFail() => SceneAnswer.ChatOrTip(m_FailChatID, m_FailTopID);

    public void OnPointerClick(PointerEventData? eventData)
    {
        if (!GameDataMgr.IsDoOperation(m_PreOps))
        {
            ShowFail();
            return;
        }
        // An empty hand is looked up like an item, so an entry requiring none can match it; a
        // negative index means no entry fits.
        var index = CheckOutOp(SceneAnswer.SelectedId);
        if (index < 0)
        {
            ShowFail();
            return;
        }
        // Forwarding the tap, rather than calling CompleteTween, keeps the operation's own
        // refusals and fail sound in play.
        m_Ops[index]!.OnPointerClick(eventData);
        Log.i(OperationMuti.SavedOnceLine);
        MutiMatch.SaveOnce(m_OneCompleteName);
    }
}
