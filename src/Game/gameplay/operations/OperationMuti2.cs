/*
 * Each tap matches the selected bag item to one operation in the list and runs it, with a
 * completion check as callback. Once the list is done, that check starts the final operation. Init
 * covers a restart between the last use and the final step.
 */
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>Several item uses on one object; once all are done its final operation runs.</summary>
public class OperationMuti2 : GameBase, IPointerClickHandler
{
    public const string ItemDoneLine = "该项完成了";

    public List<OperationBase?> m_Ops = new();
    public OperationBase? m_CompleteOp;
    [ContentKey(ContentKeys.Chat)]
    public string m_FailChatID = "";
    public string m_FailTopID = "";

    public override void Init()
    {
        base.Init();
        // every use was made but the final step was cut short: finish it quietly
        if (MutiMatch.AllDone(m_Ops) && m_CompleteOp is not null && m_CompleteOp.m_Value <= 0)
        {
            // The key is saved here because this route calls Complete directly instead of going
            // through CompleteTween.
            GameDataMgr.SaveOperation(m_CompleteOp.m_OperationName, "1");
            m_CompleteOp.Complete();
        }
    }

    public int CheckOutOp(string selected) => MutiMatch.IndexOf(m_Ops, selected);

    public void OnPointerClick(PointerEventData? eventData)
    {
        var index = CheckOutOp(SceneAnswer.SelectedId);
        if (index < 0)
        {
            SceneAnswer.ChatOrTip(m_FailChatID, m_FailTopID);
            return;
        }
        var op = m_Ops[index]!;
        // A finished use stops before the sound and the run, so repeating its item only logs.
        if (op.m_Value > 0)
        {
            Log.i(ItemDoneLine);
            return;
        }
        if (!string.IsNullOrEmpty(op.m_soundName))
            SoundManager.Instance?.PlayEffect(op.m_soundName);
        op.CompleteTween(AllCompleteCheck);
    }

    public void AllCompleteCheck()
    {
        // With values 1, 1 and 0 the final operation keeps waiting; the callback of the third use
        // starts it.
        if (MutiMatch.AllDone(m_Ops))
            m_CompleteOp?.CompleteTween(null);
    }
}
