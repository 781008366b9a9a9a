using Game.Config;
using System.Collections;
using Engine;
using Engine.Content;
using Game.Core;
using QuorBel.Core;
using Game.Gameplay;

namespace Game.UI.Sound;

/// <summary>
/// Keeps a keyed loop effect going in a scene while its progress allows: from the start key (when set) until the
/// end key. Every interval it asks for the loop again, which only matters after something stopped it.
/// </summary>
public sealed class SoundLoopCompoent : GameBase
{
    /// <summary>Name of its task with the named-task runner; one task per name.</summary>
    public string m_CoroName = "";

    /// <summary>Seconds of game time between two asks.</summary>
    public float m_IntervalTime;

    public string m_StartCondition = "";
    public string m_EndCondition = "";

    /// <summary>The sound key of the loop.</summary>
    [ContentKey(ContentKeys.Sound)]
    public string m_SoundName = "";

    private CoroutineManager? m_Runner;

    public override void Init()
    {
        base.Init();
        SoundCheck();
    }

    public void SoundCheck()
    {
        if (!string.IsNullOrEmpty(m_StartCondition) && !GameDataMgr.IsDoOperation(m_StartCondition))
            return;
        // An empty end key never counts as reached, so such a loop runs for as long as the scene lasts.
        if (string.IsNullOrEmpty(m_EndCondition) || !GameDataMgr.IsDoOperation(m_EndCondition))
            EnableSound();
    }

    public void EnableSound()
    {
        var runner = CoroutineManager.Instance;
        if (runner is null)
            return;
        m_Runner = runner;
        runner.AddCoroutine(m_CoroName ?? "", SoundLoop());
    }

    /// <summary>Ends the task; the loop itself keeps sounding.</summary>
    public void DisableSound()
    {
        var runner = IsAlive(m_Runner) ? m_Runner : CoroutineManager.Instance;
        runner?.RemoveCoroutine(m_CoroName ?? "");
        m_Runner = null;
    }

    public void PlaySound() => SoundManager.Instance?.PlayEffectLoop(m_SoundName, 0f, 1f);

    public IEnumerator SoundLoop()
    {
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= m_IntervalTime)
            {
                elapsed -= m_IntervalTime;
                PlaySound();
            }
            yield return null;
            elapsed += Time.deltaTime;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Only a component that started a task stops one here: the runner is not to be made again while the scene
        // is being torn down.
        if (IsAlive(m_Runner))
            DisableSound();
    }
}
