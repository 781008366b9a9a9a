/*
 * Counts clicked piles toward a shared goal through saved operation values, so the piles need no
 * reference to one another. Init settles whether the pile is usable and hides it if its own key is
 * already done. A click then checks that key and the precondition before it adds to the shared
 * total and either saves it or hands over to m_GetOp.
 */
using System.Globalization;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// A pile of cigarette ends. Taken, it adds its number to the count all piles share; short of the need it stores the
/// count and says so, and the pile that reaches the need runs the collecting step instead.
/// </summary>
public class C4_CigaretteOp : GameBase, IPointerClickHandler
{
    public string m_OpName = "";
    public SceneObject? m_FalseObj;
    public string m_PreConditon = "";
    public string m_Tip = "";
    public string m_CigaretteOpName = "";
    public int m_Num;
    public int m_NeedNum;
    public OperationBase? m_GetOp;

    [ContentKey(ContentKeys.Chat)]
    public string m_IncompleteChat = "D4_3_0044";

    [ContentKey(ContentKeys.Sound)]
    public string m_GetSoundName = "paperflip";

    [NonSerialized]
    private bool _inert;

    /// <summary>
    /// Returns the first fault found, or null; positive numbers mean each pile taken raises the
    /// total.
    /// </summary>
    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OpName) || string.IsNullOrEmpty(m_CigaretteOpName))
            return nameof(m_OpName) + "/" + nameof(m_CigaretteOpName) + " 为空";
        if (m_Num <= 0 || m_NeedNum <= 0)
            return nameof(m_Num) + "/" + nameof(m_NeedNum) + " 须大于 0";
        if (m_GetOp is null)
            return nameof(m_GetOp) + " 未设置";
        return null;
    }

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        if (GameDataMgr.IsDoOperation(m_OpName))
            Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // The pile's own key keeps it from being counted twice.
        if (_inert || GameDataMgr.IsDoOperation(m_OpName))
            return;
        if (!GameDataMgr.IsDoOperation(m_PreConditon))
        {
            UIRoot.Instance?.ShowTopID(m_Tip, true);
            return;
        }
        SoundManager.Instance?.PlayEffect(m_GetSoundName);
        // With m_Num 2, m_NeedNum 5 and 2 stored, the total is 4 and is saved; the next such pile
        // makes 6 and runs m_GetOp, leaving 4 stored.
        var total = GameDataMgr.GetOperationValue(m_CigaretteOpName, 0) + m_Num;
        if (total < m_NeedNum)
        {
            GameDataMgr.SaveOperation(m_CigaretteOpName, total.ToString(CultureInfo.InvariantCulture));
            GameDataMgr.SaveOperation(m_OpName, "1");
            Hide();
            StartChat(m_IncompleteChat, null, false);
            return;
        }
        Hide();
        // The pile's key is written only in the callback, not at the click.
        m_GetOp!.CompleteTween(() => GameDataMgr.SaveOperation(m_OpName, "1"));
    }

    private void Hide()
    {
        if (EngineObject.IsAlive(m_FalseObj))
            m_FalseObj!.SetActive(false);
        gameObject.SetActive(false);
    }
}
