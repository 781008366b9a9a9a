using Engine.UI;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A lock without a display or an end to the entry: it keeps the last taps, as many as the code is long (zeros at
/// first), and opens the moment they equal the code.
/// </summary>
public class LockInput : CodeEntryLock
{
    public override void Init(params object[] parameters)
    {
        m_Mykey = new List<int>(new int[m_Key.Count]);
        base.Init(parameters);
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (!m_IsInert && m_IsTransparentUnclick)
            CodeEntry.IgnoreTransparent(m_Triggers);
    }

    public override void Btn_TriggerClick(int index)
    {
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
        if (TapRefused())
            return;
        if (m_Mykey.Count > 0)
            m_Mykey.RemoveAt(0);
        if (m_Key.Count > 0)
            m_Mykey.Add(index);
        if (CheckVictory())
            LockOpen();
    }
}
