using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A bedroom whose music changes to the chapter's entry 1 once its key is done, until its close key is.</summary>
public class Scenepanel_BedRoom2 : MPanelBase
{
    public string m_ChangeBgmConditon = "";
    public string m_CloseConditon = "";

    public override void Open()
    {
        base.Open();
        if (PanelKeys.MusicDue(m_ChangeBgmConditon, m_CloseConditon))
            PanelMusic.PlayEntry(this, 1, entry => entry.m_FadeInTime);
    }
}
