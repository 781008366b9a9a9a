using System.Numerics;
using Engine;

namespace Game.UI.Motion;

/// <summary>One zoom preset of <see cref="DoZoomCompoent2"/>; without a rectangle the scene root picks the view to zoom.</summary>
[Serializable]
public class DoZoomCompoentInfo
{
    public Vector2 m_Move;
    public float m_Scale;
    public float m_Time;
    public RectTransform? m_Recttran;

    /// <summary>Zoom in as a walk: steady, with the view bobbing and a footstep.</summary>
    public bool m_IsWalk;
}
