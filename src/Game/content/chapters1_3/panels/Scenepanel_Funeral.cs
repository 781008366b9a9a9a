using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>The funeral hall: behind the curtain the top close-up gives way to the obituary puzzle, whose wrong-sheet flag it can clear.</summary>
public class Scenepanel_Funeral : MPanelBase
{
    public const float CurtainTime = 0.5f;

    /// <summary>Opens the obituary puzzle (content).</summary>
    public EventTrigger m_Event = new();

    /// <summary>The puzzle's wrong-sheet flag.</summary>
    public string m_FalseFuGao = "C3讣告游戏_错误";

    public void GoHQGame() => GameTransition.Play(() =>
    {
        PopMgr.Instance.ClosePop(null, true);
        m_Event.Invoke();
        GameTransition.Hide(null, CurtainTime);
    }, CurtainTime);

    public void SaveFuGaoFalseEnd() => GameDataMgr.SaveOperation(m_FalseFuGao, "0");
}
