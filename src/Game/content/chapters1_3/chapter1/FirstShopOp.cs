using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// The shop's door bell: the step of walking in, which starts the shop's music (the chapter's piece, then its
/// changed piece) fading in, before the step plays or once it has ended.
/// </summary>
public class FirstShopOp : OperationBase
{
    public const string MusicLine = "开始音乐";

    public bool m_BeforeAnim;
    public float m_BgmFadeTime = 3f;

    public override void CompleteTween(Action? callBack)
    {
        if (m_BeforeAnim)
            StartShopMusic();
        base.CompleteTween(() =>
        {
            if (!m_BeforeAnim)
                StartShopMusic();
            callBack?.Invoke();
        });
    }

    private void StartShopMusic()
    {
        Log.i(MusicLine);
        if (SoundManager.Instance is not { } sound || ChapterMgr.nowChapter is not { } chapter)
            return;
        sound.PlayBgmLaterChange(chapter.m_BGMName, chapter.m_ChangeBgm);
        sound.BgmFadeIn(m_BgmFadeTime);
    }
}
