using Engine;

namespace Game.Gameplay;

/// <summary>Objects switched on, then off, just before an operation's animation stage.</summary>
[Serializable]
public class AnimBeforAction
{
    public List<SceneObject?> m_ObjActiveTrue = new();
    public List<SceneObject?> m_ObjActiveFalse = new();
}
