using Engine;

namespace Game.Chapters;

/// <summary>One display of a keypad: the idle animation shown while nothing is entered and one lamp per digit.</summary>
[Serializable]
public class C3MonitorLockShowInfo
{
    public SceneObject? m_AnimObj;
    public List<SceneObject?> m_Light = new();
}
