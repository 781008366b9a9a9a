using System.Numerics;

namespace Engine.UI;

/// <summary>One vertex of a UI mesh: position in the graphic's local space, colour and first texture coordinate.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;

    /// <summary>Texture coordinate; z and w are free for effects that pack extra values.</summary>
    public Vector4 uv0;

    public static UIVertex simpleVert => new() { color = new Color32(255, 255, 255, 255) };

    public UIVertex(Vector3 position, Color32 color, Vector4 uv0)
    {
        this.position = position;
        this.color = color;
        this.uv0 = uv0;
    }
}
