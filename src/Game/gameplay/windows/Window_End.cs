using Engine.Animation;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Engine;
using Game.Config;
using Game.Core;
using Game.UI.Sound;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>
/// The ending after the last chapter: the ending animation with its looping music, three times as fast while held,
/// then the buttons back to the title, to the players' group and to the store page.
/// </summary>
public sealed class Window_End : WindowBase
{
    public const float HeldSpeed = 3f;

    public Animator? m_Animator;
    public string m_AnimName = "";
    public Image? m_Black;
    public SceneObject? m_BtnGroup;
    public SceneObject? m_AnimBtn;
    [ContentKey(ContentKeys.Sound)]
    public string m_BgmSound = "BGM_End";
    public bool m_IsPlay;

    public static void OpenWindow(Action<Window_End>? action) =>
        FrontEnd.BehindCurtain(() => WindowManager.Instance?.OpenWindow(action), 0.5f);

    public override void Open()
    {
        base.Open();
        ChapterMgr.Clear();
        if (m_Animator is not null)
        {
            m_Animator.gameObject.SetActive(true);
            m_Animator.speed = 1f;
            if (!m_Animator.Play(m_AnimName, 0, 0f))
                Log.w("Window_End: no ending animation \"" + m_AnimName + "\"");
        }
        m_IsPlay = true;
        SetActive(m_BtnGroup, false);
        SetActive(m_AnimBtn, true);
        if (!string.IsNullOrEmpty(m_BgmSound))
            SoundManager.Instance?.PlayEffectLoop(m_BgmSound, 1.5f, 1f);
    }

    protected override void Update()
    {
        // the clip's own end event normally ends it; a clip without one, or no clip at all, ends when it stops
        if (m_IsPlay && isOpen && (m_Animator is null || !m_Animator.IsPlaying()))
            AnimEnd();
    }

    public void ClickDown()
    {
        if (m_IsPlay && m_Animator is not null)
            m_Animator.speed = HeldSpeed;
    }

    public void ClickUp()
    {
        if (m_IsPlay && m_Animator is not null)
            m_Animator.speed = 1f;
    }

    public void AnimEnd()
    {
        if (!m_IsPlay)
            return;
        if (m_Animator is not null)
        {
            m_Animator.speed = 1f;
            m_Animator.gameObject.SetActive(false);
        }
        m_IsPlay = false;
        m_Black?.TweenFade(0f, 1f);
        SetActive(m_BtnGroup, true);
        SetActive(m_AnimBtn, false);
        if (!string.IsNullOrEmpty(m_BgmSound))
            SoundManager.Instance?.EffectLoopFadeOut(m_BgmSound, 1f);
    }

    public void Btn_BackStart() => FrontEnd.BackToTitle(this);

    public void Btn_QQ()
    {
        UiServices.PlaySound(FrontEnd.ButtonSound);
        JumpManager.QQ();
    }

    public void Btn_Appraise()
    {
        UiServices.PlaySound(FrontEnd.ButtonSound);
        JumpManager.TapTap();
    }

    protected override void OnDestroy()
    {
        if (!string.IsNullOrEmpty(m_BgmSound))
            SoundManager.Instance?.StopEffectLoop(m_BgmSound);
    }
}
