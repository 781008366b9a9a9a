using Engine;
using Game.Core;
using QuorBel.Core;

namespace Game.UI.Sound;

/// <summary>Plays an effect only once the progress keys of that entry are done; content binds <see cref="PlaySound"/>.</summary>
public sealed class ComponentSoundCondition : Component
{
    public ComponentSoundConditionInfo[] m_Infos = Array.Empty<ComponentSoundConditionInfo>();

    public void PlaySound(int i)
    {
        if (m_Infos is null || i < 0 || i >= m_Infos.Length || m_Infos[i] is null)
            return;
        if (CheckCondition(i))
            SoundManager.Instance?.PlayEffect(m_Infos[i].m_SoundName);
    }

    /// <summary>Whether every key of the entry is done, tested in order; an entry without keys holds.</summary>
    public bool CheckCondition(int i)
    {
        var keys = m_Infos[i].m_Conditon;
        if (keys is null)
            return true;
        foreach (var key in keys)
        {
            if (!GameDataMgr.IsDoOperation(key))
                return false;
        }
        return true;
    }
}
