using System.Numerics;
using Engine;
using Game.Core;

namespace Game.UI.Motion;

/// <summary>A zoom of the scene view (or the open close-up) onto one spot, and back out, bound to content events.</summary>
public class DoZoomCompoent : Component
{
    public Vector2 m_Move;
    public float m_Scale;
    public float m_Time;

    public void DoZoomIn() => Root()?.DoZoom(m_Move.X, m_Move.Y, m_Scale, m_Time);

    public void DoZoomOut() => Root()?.DoZoom(0f, 0f, 1f, m_Time);

    internal static GameRoot? Root()
    {
        var root = GameRoot.Instance;
        if (root is null)
            Log.w("zoom asked without a scene root");
        return root;
    }
}
