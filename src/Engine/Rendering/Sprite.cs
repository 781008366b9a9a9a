using System.Numerics;

namespace Engine;

/// <summary>A region of a texture with a pivot and a nine-slice border (left, bottom, right, top in pixels).</summary>
public class Sprite
{
    private static Texture2D? _missingTexture;

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
    }

    /// <summary>A sprite covering a whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, Vector4 border = default) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), border) { Name = texture.Name };

    /// <summary>
    /// The stand-in drawn for a sprite that could not be found: a magenta and black checker that nobody mistakes for
    /// real art. Loaders hand it out with the missing name, so logs and tests can tell.
    /// </summary>
    public static Sprite CreateMissing(string name)
    {
        if (_missingTexture is null)
        {
            var t = new Texture2D(8, 8) { Name = "Missing", filterMode = FilterMode.Point };
            for (var y = 0; y < 8; y++)
                for (var x = 0; x < 8; x++)
                    t.SetPixel(x, y, ((x / 4 + y / 4) & 1) == 0 ? new Color(1f, 0f, 1f) : Color.Black);
            t.Apply();
            _missingTexture = t;
        }
        return new Sprite(_missingTexture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f)) { Name = name, IsMissing = true };
    }

    public string Name { get; set; } = "";

    public Texture2D Texture { get; }

    /// <summary>The region in texture pixels.</summary>
    public Rect Rect { get; }

    /// <summary>Normalised pivot inside the region.</summary>
    public Vector2 Pivot { get; }

    public Vector4 Border { get; }

    /// <summary>Pixels of the sprite per canvas unit at native size.</summary>
    public float pixelsPerUnit { get; set; } = 100f;

    /// <summary>True for the placeholder of a sprite that could not be loaded.</summary>
    public bool IsMissing { get; private init; }

    /// <summary>The region in texture coordinates (left, bottom, right, top).</summary>
    public Vector4 OuterUV => new(Rect.xMin / Texture.Width, Rect.yMin / Texture.Height, Rect.xMax / Texture.Width, Rect.yMax / Texture.Height);

    /// <summary>The region inside the border in texture coordinates (left, bottom, right, top).</summary>
    public Vector4 InnerUV => new((Rect.xMin + Border.X) / Texture.Width, (Rect.yMin + Border.Y) / Texture.Height,
        (Rect.xMax - Border.Z) / Texture.Width, (Rect.yMax - Border.W) / Texture.Height);
}
