using System.Numerics;

namespace Engine;

/// <summary>A region of a texture with a pivot and a nine-slice border (left, bottom, right, top in pixels).</summary>
public class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
    }

    public string Name { get; set; } = "";

    public Texture2D Texture { get; }

    /// <summary>The region in texture pixels.</summary>
    public Rect Rect { get; }

    /// <summary>Normalised pivot inside the region.</summary>
    public Vector2 Pivot { get; }

    public Vector4 Border { get; }
}
