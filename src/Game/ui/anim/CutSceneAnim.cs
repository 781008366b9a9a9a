using Engine;
using Engine.Animation;
using Engine.Content;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Post;
using Game.UI.Sound;

namespace Game.UI.Anim;

/// <summary>
/// A cut-scene of numbered animator states. Its clips raise one-shot events (a sound and a dialogue, optionally
/// holding the animator), queue the next state for the next loop end, start screen post-processing and end the
/// cut-scene. Each event runs once per <see cref="Init"/>; while one is current no other fires, so a looping state
/// changes only at a loop boundary. Clips call these methods by their names.
/// </summary>
public class CutSceneAnim : Component
{
    /// <summary>One state: the animator state's name and whether it loops.</summary>
    [Serializable]
    public class CutSceneAnimInfo
    {
        public string m_AnimName = "";
        public bool isLoop;
    }

    /// <summary>One one-shot event: an optional dialogue and sound, whether the dialogue holds the animator, the state queued after it and a content event list.</summary>
    [Serializable]
    public class CutSceneAnimEventInfo
    {
        [ContentKey(ContentKeys.Chat)]
        public string m_ChatID = "";
        public string m_EffectSoundName = "";
        public bool ispause;
        public int m_NextAnimIndex = -1;
        public EventList m_Event = new();
    }

    /// <summary>One post-processing step: the effect, the value it reaches and the seconds it takes.</summary>
    [Serializable]
    public class CutSceneAnimPeInfo
    {
        public PostprocessMgr.GamePostprocessEffectType m_Type;
        public float m_FinalValue;
        public float m_FadeTime;
    }

    public Animator? m_Animator;
    public CutSceneAnimInfo[] m_AnimInfos = Array.Empty<CutSceneAnimInfo>();
    public CutSceneAnimEventInfo[] m_Events = Array.Empty<CutSceneAnimEventInfo>();
    public CutSceneAnimPeInfo[] m_PeInfos = Array.Empty<CutSceneAnimPeInfo>();
    public readonly Dictionary<CutSceneAnimEventInfo, bool> m_TriggerDic = new(ReferenceEqualityComparer.Instance);
    public CutSceneAnimInfo? m_CurrentAnim;
    public CutSceneAnimEventInfo? m_CurrentEvent;
    public int m_NextAnimIndex = -1;
    public Action? m_EndAction;

    /// <summary>Readies the cut-scene: every event not run, nothing queued; <paramref name="endcall"/> runs at its end.</summary>
    public void Init(Action? endcall)
    {
        m_Animator = GetComponent<Animator>();
        m_TriggerDic.Clear();
        foreach (var e in m_Events)
        {
            if (e is not null)
                m_TriggerDic[e] = false;
        }
        m_EndAction = endcall;
        m_NextAnimIndex = -1;
    }

    /// <summary>Starts state <paramref name="index"/> from its beginning; an index outside the states does nothing.</summary>
    public void PlayAnim(int index)
    {
        if (index < 0 || index >= m_AnimInfos.Length || m_AnimInfos[index] is not { } info)
            return;
        m_CurrentAnim = info;
        m_Animator?.Play(info.m_AnimName, 0, 0f);
    }

    public void TriggerEvent(int index)
    {
        if (index < 0 || index >= m_Events.Length || m_Events[index] is not { } e)
            return;
        if (m_TriggerDic.GetValueOrDefault(e) || m_CurrentEvent is not null)
            return;
        m_CurrentEvent = e;
        if (!string.IsNullOrEmpty(e.m_EffectSoundName))
            SoundManager.Instance?.PlayEffect(e.m_EffectSoundName);
        if (string.IsNullOrEmpty(e.m_ChatID))
        {
            EndEvent(e);
            return;
        }
        if (e.ispause && m_Animator is not null)
            m_Animator.speed = 0f;
        Window_Chat.StartChat(e.m_ChatID, () => EndEvent(e), false);
    }

    private void EndEvent(CutSceneAnimEventInfo e)
    {
        if (m_Animator is not null)
            m_Animator.speed = 1f;
        // in a looping state the event stays current until the next loop end, so nothing else fires in this pass
        if (m_CurrentAnim is not { isLoop: true })
            m_CurrentEvent = null;
        if (m_AnimInfos.Length > 0 && e.m_NextAnimIndex >= 0 && e.m_NextAnimIndex < m_AnimInfos.Length)
            m_NextAnimIndex = e.m_NextAnimIndex;
        m_TriggerDic[e] = true;
        e.m_Event?.Invoke();
    }

    public void LoopEnd()
    {
        if (m_CurrentEvent is not null && m_TriggerDic.GetValueOrDefault(m_CurrentEvent))
            m_CurrentEvent = null;
        if (m_NextAnimIndex >= 0)
        {
            var next = m_NextAnimIndex;
            m_NextAnimIndex = -1;
            PlayAnim(next);
        }
    }

    public void TriggerPe(int index)
    {
        if (index < 0 || index >= m_PeInfos.Length || m_PeInfos[index] is not { } pe)
            return;
        PostprocessMgr.Instance?.StartPost(pe.m_Type, pe.m_FinalValue, pe.m_FadeTime);
    }

    public void AnimEnd()
    {
        m_EndAction?.Invoke();
        PostprocessMgr.Instance?.ClosePost();
    }

    public void PlaySound(string name) => SoundManager.Instance?.PlayEffect(name);

    public void StopBgm() => SoundManager.Instance?.StopBGM();

    public void RetrunChapterBgm()
    {
        var chapter = ChapterMgr.nowChapter;
        if (!EngineObject.IsAlive(chapter))
        {
            Log.w("CutSceneAnim.RetrunChapterBgm: no chapter is being played");
            return;
        }
        SoundManager.Instance?.PlayBGM(chapter!.m_BGMName);
    }
}
