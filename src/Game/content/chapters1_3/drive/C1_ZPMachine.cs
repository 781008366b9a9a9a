using Engine;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The dashboard's machine: a scene prop with nothing of its own to do.</summary>
public class C1_ZPMachine : GameBase
{
    /// <summary>Not read.</summary>
    public Transform[] m_Move = Array.Empty<Transform>();
}
