using Engine.Content;
using Game.Config;

namespace Game.Gameplay;

/// <summary>
/// The base of the keypads: the code as trigger indexes, the entry so far, the tap and failure sounds and whether
/// taps on a trigger's clear parts pass through. A kind adds how an entry grows, is shown and ends.
/// </summary>
public abstract class CodeEntryLock : LockBase
{
    [ContentKey(ContentKeys.Sound)]
    public string m_TriggerSoundName = "";

    public List<int> m_Key = new();

    [NonSerialized]
    public List<int> m_Mykey = new();

    public bool m_IsTransparentUnclick;

    [ContentKey(ContentKeys.Sound)]
    public string m_FailSoundName = "";

    /// <summary>True when the entry holds the code.</summary>
    public bool CheckVictory() => CodeEntry.Matches(m_Mykey, m_Key);
}
