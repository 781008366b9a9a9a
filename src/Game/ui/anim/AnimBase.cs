using Engine;
using Engine.Animation;
using Engine.Content;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;

namespace Game.UI.Anim;

/// <summary>
/// Wraps an authored animation (a clip player, else a state player) so code can play it with an end callback, and
/// gives its clips the vocabulary of events they call by name: pauses that wait for dialogue, sound and music,
/// shakes, close-ups, curtains and content triggers. Clips call these methods by their names, so they must not be
/// renamed.
/// </summary>
public class AnimBase : Component
{
    /// <summary>A keyed loop effect that events address by index: its sound key and its fade time in seconds.</summary>
    [Serializable]
    public class AnimSoundEffectLoopInfo
    {
        public string m_SoundName = "";
        public float m_Time;
    }

    public AnimationPlayer? m_anim;
    public Animator? m_animator;
    public AnimSoundEffectLoopInfo[] m_SoundEventInfo = Array.Empty<AnimSoundEffectLoopInfo>();
    public EventList[] m_TriggerEvent = Array.Empty<EventList>();
    public Action? m_callback;
    public bool isPlaying;

    /// <summary>
    /// Pauses and resumes pair up through this count in either order, so a dialogue that ended before the clip reached
    /// its pause frame leaves the count below zero and the pause frame passes. It is never reset on purpose.
    /// </summary>
    public int m_PauseNum;

    protected override void Awake()
    {
        // a wrapper whose clip player is set in content keeps the state player of its content too
        if (m_anim is null)
        {
            m_anim = GetComponent<AnimationPlayer>();
            m_animator = GetComponent<Animator>();
        }
    }

    protected override void Start()
    {
        // a play asked before the object first ran takes effect now
        if (isPlaying && m_anim is not null)
            m_anim.Play();
    }

    /// <summary>Plays the animation from its start; <paramref name="callback"/> runs at its end event.</summary>
    public void PlayAnim(Action? callback)
    {
        isPlaying = true;
        gameObject.SetActive(true);
        m_callback = callback;
        Replay(true);
    }

    /// <summary>Plays the animation from its start, keeping the callback stored by an earlier play.</summary>
    public void PlayAnim()
    {
        isPlaying = true;
        gameObject.SetActive(true);
        Replay(false);
    }

    private void Replay(bool log)
    {
        m_anim ??= GetComponent<AnimationPlayer>();
        if (m_anim is not null)
        {
            m_anim.Play();
            return;
        }
        if (m_animator is null)
            return;
        var name = CurrentStateName(m_animator);
        if (log)
            Log.i("找到" + name);
        m_animator.speed = 1f;
        if (name is not null)
            m_animator.Play(name, 0, 0f);
    }

    // The state named like the clip now playing on layer 0; before anything played, the state it would start with.
    private static string? CurrentStateName(Animator animator)
    {
        var clip = animator.GetCurrentClipName(0);
        if (clip is not null && animator.GetState(clip) is not null)
            return clip;
        return animator.GetCurrentStateName(0)
            ?? animator.defaultState
            ?? (animator.states.Count > 0 ? animator.states[0].name : null);
    }

    private void SetSpeed(float speed)
    {
        if (m_animator is not null)
            m_animator.speed = speed;
    }

    private static void ShowTouchBlocker(bool show)
    {
        var blocker = UIRoot.Instance?.m_UITouchGo;
        if (EngineObject.IsAlive(blocker))
            blocker!.SetActive(show);
    }

    private static void CloseChatWindow() => WindowManager.Instance?.CloseWindow(WindowName.Window_Chat, false);

    // ---- pauses and dialogue ----

    public void PauseAnim()
    {
        m_PauseNum++;
        if (m_PauseNum > 0)
            SetSpeed(0f);
    }

    public void AnimContinue()
    {
        m_PauseNum--;
        ShowTouchBlocker(true);
        if (m_PauseNum <= 0)
            SetSpeed(1f);
    }

    public void AnimPause() => SetSpeed(0f);

    public void AnimChat(string id)
    {
        ShowTouchBlocker(false);
        SetSpeed(0f);
        Window_Chat.StartChat(id, ChatEnd, false);
    }

    public void ChatEnd()
    {
        ShowTouchBlocker(true);
        if (m_PauseNum <= 0)
            SetSpeed(1f);
    }

    public void AnimChatNoPause(string id)
    {
        ShowTouchBlocker(false);
        Window_Chat.StartChat(id, AnimContinue, false);
    }

    public void AnimChatEnd()
    {
        ShowTouchBlocker(true);
        CloseChatWindow();
    }

    public void AnimEnd()
    {
        CloseChatWindow();
        isPlaying = false;
        SetSpeed(0f);
        m_callback?.Invoke();
    }

    public void AnimStop() => gameObject.SetActive(false);

    public void AnimClose() => gameObject.SetActive(false);

    public void PlayClipByName(string name)
    {
        isPlaying = true;
        gameObject.SetActive(true);
        m_animator?.Play(name, 0, 0f);
    }

    // ---- sound ----

    public void PlaySound(string name) => SoundManager.Instance?.PlayEffect(name);

    public void PlayBgm(string name) => SoundManager.Instance?.PlayBGM(name);

    public void PlayBgmFadeIn(string name)
    {
        var sound = SoundManager.Instance;
        if (sound is null)
            return;
        sound.PlayBGM(name);
        sound.BgmFadeIn(1f);
    }

    public void BgmFadeIn(float time) => SoundManager.Instance?.BgmFadeIn(time);

    public void BgmFadeOut(float time) => SoundManager.Instance?.BgmFadeOut(time);

    public void StopBgm() => SoundManager.Instance?.StopBGM();

    public void RetrunChapterBgm()
    {
        var chapter = ChapterMgr.nowChapter;
        if (!EngineObject.IsAlive(chapter))
        {
            Log.w("返回章节音乐: no chapter is being played");
            return;
        }
        Log.i("返回章节音乐  " + chapter!.m_BGMName);
        SoundManager.Instance?.PlayBGM(chapter.m_BGMName);
    }

    public void PlayEffectLoop1(string name) => SoundManager.Instance?.PlayEffectLoop1(name);

    public void PlayEffectLoop2(string name) => SoundManager.Instance?.PlayEffectLoop2(name);

    public void StopEffectLoop1() => SoundManager.Instance?.StopEffectLoop1();

    public void StopEffectLoop2() => SoundManager.Instance?.StopEffectLoop2();

    public void EffectLoop1FadeIn(float time) => SoundManager.Instance?.EffectLoop1FadeIn(time);

    public void EffectLoop2FadeIn(float time) => SoundManager.Instance?.EffectLoop2FadeIn(time);

    public void EffectLoop1FadeOut(float time) => SoundManager.Instance?.EffectLoop1FadeOut(time);

    public void EffectLoop2FadeOut(float time) => SoundManager.Instance?.EffectLoop2FadeOut(time);

    public void PlayEffectLoopEvent(int index)
    {
        if (index < 0 || index >= m_SoundEventInfo.Length || m_SoundEventInfo[index] is not { } info)
            return;
        SoundManager.Instance?.PlayEffectLoop(info.m_SoundName, info.m_Time, 1f);
    }

    public void EffectLoopFadeOutEvent(int index)
    {
        if (index < 0 || index >= m_SoundEventInfo.Length || m_SoundEventInfo[index] is not { } info)
            return;
        SoundManager.Instance?.EffectLoopFadeOut(info.m_SoundName, info.m_Time);
    }

    // ---- content triggers, view and curtains ----

    public void TriggerEvent(int index)
    {
        if (index >= 0 && index < m_TriggerEvent.Length)
            m_TriggerEvent[index]?.Invoke();
    }

    public void DoShake(float time) => GameRoot.Instance?.DoShake(time);

    public void LeavePop() => PopMgr.Instance?.ClosePop(null, true);

    public void ShowGameTrans(float time) => GameTransition.Play(null, time);

    public void HideGameTrans(float time) => GameTransition.Hide(null, time);

    public void ShowUITrans(float time) => UITransition.Play(null, time);

    public void HideUITrans(float time) => UITransition.Hide(null, time);
}
