using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The bedroom that ends the prologue: a shower loop runs until its end key is done, the weak guide starts once its
/// key is done, and the bed ends the prologue behind the UI curtain into the title.
/// </summary>
public class Scenepanel_BedRoom1 : MPanelBase
{
    public const float CurtainIn = 1.5f;
    public const float CurtainOut = 3f;
    public const string PrologueEndLine = "序章结束，打开标题";

    private bool _ending;

    /// <summary>The key that stops the shower loop.</summary>
    public string m_EndOp = "";

    /// <summary>The shower loop; empty for none.</summary>
    public string m_SoundName = "";

    public override void Opened()
    {
        // the weak guide's key is the base's m_WeakGuideStartConditon; the base starts it
        base.Opened();
        if (!string.IsNullOrEmpty(m_SoundName) && !GameDataMgr.IsDoOperation(m_EndOp))
            SoundManager.Instance?.PlayEffectLoop(m_SoundName, 0f, 1f);
    }

    /// <summary>The shower's tap, bound in the content: the loop stops for the rest of the visit.</summary>
    public void StopShowerLoop()
    {
        if (!string.IsNullOrEmpty(m_SoundName))
            SoundManager.Instance?.StopEffectLoop(m_SoundName);
    }

    /// <summary>The bed: a done prologue ends the chapter; otherwise the prologue is marked done and the title opens.</summary>
    public void PrologueEnd()
    {
        var global = GameDataMgr._GloablUserData;
        if (global is null || global.prologueComplete)
        {
            ChapterEnd();
            return;
        }
        // the curtain takes the taps once it is in; a second tap before that must not start it again
        if (_ending)
            return;
        _ending = true;
        UITransition.Play(() =>
        {
            global.CompletePrologue();
            global.SetNowChapter(1);
            Log.i(PrologueEndLine);
            Window_Start.OpenPrologueWindow();
            UITransition.Hide(null, CurtainOut);
        }, CurtainIn);
    }

    protected override void OnDestroy()
    {
        if (m_GuideComponent is not null)
            GuideMgr.Instance?.StopWeakGuideCheck();
        if (!string.IsNullOrEmpty(m_SoundName))
            SoundManager.Instance?.StopEffectLoop(m_SoundName);
        base.OnDestroy();
    }
}
