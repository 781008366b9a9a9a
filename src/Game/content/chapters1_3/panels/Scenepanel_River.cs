using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>The river bank: its own music plays until its first step is done.</summary>
public class Scenepanel_River : MPanelBase
{
    public OperationBase? m_PreOp;
    public string m_Bgm = "";

    public override void Opened()
    {
        // an empty music key is a bank without music of its own
        if (!string.IsNullOrEmpty(m_Bgm) && (m_PreOp is null || m_PreOp.m_Value <= 0))
            SoundManager.Instance?.PlayBGM(m_Bgm);
        base.Opened();
    }
}
