/*
 * Builds one textured quad over the object's pixel-adjusted rectangle. Setters only store values
 * and mark what they affect as dirty: a new texture touches geometry and material, a new uvRect
 * the geometry alone.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Draws a texture (a render texture or a run-time picture) through a rectangle of its texture coordinates.</summary>
public class RawImage : Graphic
{
    private Texture? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture? texture
    {
        get => _texture;
        set
        {
            if (_texture == value)
                return;
            _texture = value;
            SetVerticesDirty();
            SetMaterialDirty();
        }
    }

    public Rect uvRect
    {
        get => _uvRect;
        set { _uvRect = value; SetVerticesDirty(); }
    }

    public override Texture mainTexture => _texture ?? Texture2D.whiteTexture;

    public void SetNativeSize()
    {
        if (_texture is null)
            return;
        var rt = rectTransform;
        // Anchors are collapsed first, so that sizeDelta is the full size and not an addition to a
        // stretched span. A 256x128 texture with a uvRect 0.5 wide and 1 high gives 128x128.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(_texture.Width * _uvRect.width, _texture.Height * _uvRect.height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        var u = _uvRect;
        Color32 c = color;
        // Corners run bottom-left, top-left, top-right, bottom-right; the triangles below rely on
        // that order and share the 0-2 diagonal.
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0), c, new Vector2(u.xMin, u.yMin));
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0), c, new Vector2(u.xMin, u.yMax));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0), c, new Vector2(u.xMax, u.yMax));
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0), c, new Vector2(u.xMax, u.yMin));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }
}
