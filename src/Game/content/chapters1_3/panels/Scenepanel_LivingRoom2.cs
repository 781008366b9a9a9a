using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>A living room whose music fades out once its key is done, until its close key is.</summary>
public class Scenepanel_LivingRoom2 : MPanelBase
{
    public const string FadeOutLine = "淡出";
    public const float FadeOutTime = 2.3f;

    public string m_ChangeBgmConditon = "";
    public string m_CloseConditon = "";

    public override void Open()
    {
        base.Open();
        if (!PanelKeys.MusicDue(m_ChangeBgmConditon, m_CloseConditon))
            return;
        Log.i(FadeOutLine);
        SoundManager.Instance?.BgmFadeOut(FadeOutTime);
    }

    /// <summary>Switches to the chapter's music entry 1.</summary>
    public void ChangeBgm() => ChapterMgr.nowChapter?.ChangeBgm(1);

    /// <summary>Switches to the chapter's music entry <paramref name="index"/>, as the record player's stop does.</summary>
    public void ChangeBgm(int index) => ChapterMgr.nowChapter?.ChangeBgm(index);
}
