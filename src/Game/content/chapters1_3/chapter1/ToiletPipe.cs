using Engine.Content;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The running water of a washroom pipe, a keyed loop: heard from its start key to its end key, at 0.55 of its table
/// volume, or at full volume for the loud pipe. Bound calls stop it, fade it out, or make it louder or quieter.
/// </summary>
public class ToiletPipe : GameBase
{
    public const string CheckLine = "检查声音";
    public const string LoudLine = "声音大";
    public const float QuietVolume = 0.55f;
    public const float FadeOutTime = 1f;

    public string m_StartCondition = "";
    public string m_EndCondition = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_SoundName = "";

    public bool m_IsMax;

    [NonSerialized]
    public bool m_IsWork;

    public bool m_DestroyClose = true;

    protected override string? ContentFault() => string.IsNullOrEmpty(m_SoundName) ? nameof(m_SoundName) + " 为空" : null;

    public override void Init()
    {
        base.Init();
        Log.i(CheckLine);
        if (IsUnusable())
            return;
        if (!string.IsNullOrEmpty(m_StartCondition) && !GameDataMgr.IsDoOperation(m_StartCondition))
            return;
        if (GameDataMgr.IsDoOperation(m_EndCondition))
            return;
        if (m_IsMax)
            Log.i(LoudLine);
        SoundManager.Instance?.PlayEffectLoop(m_SoundName, 0f, m_IsMax ? 1f : QuietVolume);
        m_IsWork = true;
    }

    public void DisableSound()
    {
        SoundManager.Instance?.StopEffectLoop(m_SoundName);
        m_IsWork = false;
    }

    public void FadeOutSound()
    {
        SoundManager.Instance?.EffectLoopFadeOut(m_SoundName, FadeOutTime);
        m_IsWork = false;
    }

    public void SoundLound() => SoundManager.Instance?.EffectLoopChangeVolume(m_SoundName, 1f);

    public void SoundFall() => SoundManager.Instance?.EffectLoopChangeVolume(m_SoundName, QuietVolume);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_DestroyClose && !string.IsNullOrEmpty(m_SoundName))
            DisableSound();
    }
}
