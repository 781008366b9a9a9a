using Engine;
using Engine.Animation;
using Engine.Content;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// A row of carved parts, each pressed with its own animation. The lock keeps the last presses, as many as its key
/// is long, and opens as soon as they are the key in order: no reset and no wrong answer, only a sliding window.
/// </summary>
public class Game_C5_HellGateLock : LockBase
{
    /// <summary>Images react only where their alpha is at least this, when the lock asks for it.</summary>
    public const float TransparentThreshold = 0.1f;

    public List<int> m_Key = new();
    public List<Animator?> m_Animators = new();
    public List<string> m_AnimName = new();
    public float m_AnimTime = 0.5f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_TriggerSoundName = "";

    public bool m_IsTransparentUnclick;

    /// <summary>The last presses, oldest first; as many as the key, all part 0 at first.</summary>
    [NonSerialized]
    public List<int> m_Mykey = new();

    [NonSerialized]
    private bool _judged;

    protected override string? ContentFault()
    {
        if (m_Key.Count == 0)
            return nameof(m_Key) + " 为空";
        if (m_AnimName.Count < m_Triggers.Count)
            return nameof(m_AnimName) + " 少于 " + nameof(m_Triggers);
        if (m_Key.Any(k => k < 0 || k >= m_Triggers.Count))
            return nameof(m_Key) + " 含有不存在的部件";
        return null;
    }

    public override void Init(params object[] parameters)
    {
        m_Mykey = Enumerable.Repeat(0, m_Key.Count).ToList();
        base.Init(parameters);
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        foreach (var animator in m_Animators)
            if (EngineObject.IsAlive(animator))
                animator!.speed = 0f;
        if (m_IsTransparentUnclick)
            SlotLock.AlphaTest(m_Triggers, TransparentThreshold);
    }

    /// <summary>A press of part <paramref name="i"/>: its animation from the start, and the window shifted by one.</summary>
    public override void Btn_TriggerClick(int i)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || _judged || i < 0 || i >= m_Triggers.Count || TapRefused())
            return;
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
        var hold = HoldUITouch();
        if (i < m_Animators.Count && EngineObject.IsAlive(m_Animators[i]))
        {
            m_Animators[i]!.speed = 1f;
            m_Animators[i]!.Play(m_AnimName[i], 0, 0f);
        }
        m_Mykey.RemoveAt(0);
        m_Mykey.Add(i);
        var won = CheckVictory();
        _judged = won;
        DelayStart(m_AnimTime, () =>
        {
            hold.Dispose();
            if (won)
                LockOpen();
        });
    }

    /// <summary>Whether the last presses are the key.</summary>
    public bool CheckVictory() => m_Mykey.SequenceEqual(m_Key);
}
