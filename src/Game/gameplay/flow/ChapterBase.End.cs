using System.Globalization;
using Game.Core;
using Game.UI.Sound;
using Q_SDK;
using QuorBel.Authentication;
using QuorBel.Core;

namespace Game.Gameplay;

public partial class ChapterBase
{
    public const string CompletedEventFormat = "Chapter{0}_Completed";

    public const float EndAnimFadeTime = 0.5f;

    private bool _ending;

    /// <summary>True once the chapter's end has begun.</summary>
    public bool IsEnding => _ending;

    /// <summary>Ends the chapter: the music fades, the end animation plays when there is one, then the next chapter is offered.</summary>
    public void ChapterEnd()
    {
        // content may report the end from more than one place; the chapter ends once
        if (_ending)
            return;
        _ending = true;
        var next = m_Index + 1;
        SoundManager.Instance?.BgmFadeOut(1.5f);
        if (string.IsNullOrEmpty(m_EndAnimName))
        {
            NextChapter(next);
            return;
        }
        var anim = m_EndAnimName;
        Window_Anim.OpenWindow(w => w.StartAnim(anim, EndAnimFadeTime, null, () => NextChapter(next)));
    }

    public void NextChapter(int next)
    {
        SaveEnd();
        Log.i(string.Format(CultureInfo.InvariantCulture, "下一章是{0}", next));
        GameDataMgr._GloablUserData?.SetNowChapter(next);
        GameDataMgr._ChapterData?.SaveData();
        SoundManager.Instance?.ClearAllEffectLoop();
        if (next > (GameDataMgr.ChapterAbCfgs?.maxChapter ?? 0))
            Window_End.OpenWindow(null);
        else
            Window_ChapterTrans.OpenWindow(w => w.InitChapterAdWindow(next));
    }

    public void SaveEnd()
    {
        GameDataMgr._ChapterData?.SetEnd();
        if (Authentication_Flow.isAuth)
            AnalyticsGA.OnEvent(string.Format(CultureInfo.InvariantCulture, CompletedEventFormat, m_Index));
    }
}
