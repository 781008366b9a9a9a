using System.Numerics;
using Engine;

namespace Game.Gameplay;

/// <summary>
/// The ring lock. A minimal stand-in until the gameplay core is built: only the axis its rings turn about, which the
/// ring-face colouring reads every frame.
/// </summary>
public class LockRotate2 : Component
{
    public Vector3 m_RotateDir;
}
