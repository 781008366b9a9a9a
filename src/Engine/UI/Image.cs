/*
 * Turns a sprite into the mesh of a canvas graphic and can refuse pointer hits on its transparent
 * pixels. Setters store a value and mark the geometry dirty; the base class's rebuild then calls
 * OnPopulateMesh, which picks the simple, sliced or filled generator. Simple and filled meshes
 * share DrawingRect with the hit test, so both agree on where the sprite lies. Radial fills go on
 * to GenerateRadial, which builds a triangle fan from points found by RayToEdge and maps them
 * through AddMapped. Hit testing runs separately: the base Raycast finds this component as a
 * filter while walking up the parents.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Simple is the zero value and so the default. Sliced takes effect only when the sprite has a
/// border; otherwise the image is drawn as Simple.
/// </summary>
public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

/// <summary>
/// Horizontal and Vertical crop a rectangle. The radial methods sweep 90, 180 or 360 degrees about
/// a corner, the middle of an edge or the centre respectively.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>
/// Draws a sprite (or a plain rectangle of its colour when it has none): stretched, nine-sliced by the sprite's
/// border, or filled by a share horizontally, vertically or radially. Hit tests can ignore pixels whose alpha is
/// below a threshold (the sprite's texture must hold its pixels).
/// </summary>
public class Image : Graphic, ICanvasRaycastFilter
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private bool _preserveAspect;
    private bool _fillCenter = true;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value)
                return;
            // The sprite supplies both the texture coordinates and the texture, so the geometry
            // and the material are both marked.
            _sprite = value;
            SetVerticesDirty();
            SetMaterialDirty();
        }
    }

    /// <summary>Drawn instead of <see cref="sprite"/> while set (sprite-swap transitions use it).</summary>
    public Sprite? overrideSprite
    {
        get => _override ?? _sprite;
        set
        {
            _override = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// Null means no override, in which case the getter falls back to the ordinary sprite.
    /// </summary>
    private Sprite? _override;

    public ImageType type
    {
        get => _type;
        set { _type = value; SetVerticesDirty(); }
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set { _fillMethod = value; SetVerticesDirty(); }
    }

    /// <summary>The filled share, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        // Clamping here lets the generators rely on 0..1; a larger share would push the linear
        // quad past the rectangle and the radial sweep past its full angle.
        set { _fillAmount = Math.Clamp(value, 0f, 1f); SetVerticesDirty(); }
    }

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial 90: 0 bottom-left,
    /// 1 top-left, 2 top-right, 3 bottom-right. Radial 180: 0 bottom, 1 left, 2 top, 3 right. Radial 360: 0 bottom,
    /// 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set { _fillOrigin = value; SetVerticesDirty(); }
    }

    /// <summary>
    /// Read by the radial methods only; horizontal and vertical fills take their direction from the
    /// origin.
    /// </summary>
    public bool fillClockwise
    {
        get => _fillClockwise;
        set { _fillClockwise = value; SetVerticesDirty(); }
    }

    /// <summary>
    /// Matters only for a sliced mesh, where false leaves out the middle cell and keeps the frame.
    /// </summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set { _fillCenter = value; SetVerticesDirty(); }
    }

    /// <summary>
    /// Applied through DrawingRect, which the nine-slice generator does not use: a sliced mesh
    /// always spans the whole rectangle.
    /// </summary>
    public bool preserveAspect
    {
        get => _preserveAspect;
        set { _preserveAspect = value; SetVerticesDirty(); }
    }

    /// <summary>Hits on pixels with an alpha below this are refused (0: every point of the rectangle counts).</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            var sp = overrideSprite;
            var reference = canvas?.referencePixelsPerUnit ?? 100f;
            // A sprite of 200 pixels per unit on a canvas with reference 100 gives 2, so 64 sprite
            // pixels cover 32 canvas units. Without a canvas the reference is 100; without a
            // sprite, or with a reference of zero or less, the result is 1.
            return sp is null || reference <= 0 ? 1f : sp.pixelsPerUnit / reference;
        }
    }

    public override Texture mainTexture => overrideSprite?.Texture ?? Texture2D.whiteTexture;

    public bool hasBorder => overrideSprite is { } s && s.Border != Vector4.Zero;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        var sp = overrideSprite;
        if (sp is null)
            return;
        var ppu = pixelsPerUnit;
        var rt = rectTransform;
        // Joining the anchors comes first because sizeDelta is relative to the anchor span; only
        // with no span is it the size itself.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sp.Rect.width / ppu, sp.Rect.height / ppu);
        SetAllDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var sp = overrideSprite;
        // With no sprite the type is ignored and the base draws a plain quad, even for a filled
        // image.
        if (sp is null)
        {
            base.OnPopulateMesh(vh);
            return;
        }
        switch (_type)
        {
            case ImageType.Sliced when hasBorder:
                GenerateSliced(vh, sp);
                break;
            case ImageType.Filled:
                GenerateFilled(vh, sp);
                break;
            default:
                GenerateSimple(vh, sp);
                break;
        }
    }

    /// <summary>
    /// Gives the area the sprite covers: the whole rectangle, or with preserveAspect the largest
    /// area of the sprite's proportions inside it. Spare room is split by the pivot. A zero height
    /// in the sprite or rectangle returns the rectangle unchanged, which avoids dividing by zero.
    /// </summary>
    private Rect DrawingRect(Sprite sp)
    {
        var r = GetPixelAdjustedRect();
        if (!_preserveAspect || sp.Rect.height <= 0 || r.height <= 0)
            return r;
        var spriteRatio = sp.Rect.width / sp.Rect.height;
        var rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            // The sprite is relatively wider, so width limits it. A 200x100 sprite in a 100x100
            // rectangle gets height 50, and a pivot of 0.5 moves it up by 25. The offset needs the
            // old height, so it is computed before the height is replaced.
            var h = r.width / spriteRatio;
            r.y += (r.height - h) * pivot.Y;
            r.height = h;
        }
        else
        {
            var w = r.height * spriteRatio;
            r.x += (r.width - w) * pivot.X;
            r.width = w;
        }
        return r;
    }

    private void GenerateSimple(VertexHelper vh, Sprite sp)
    {
        var r = DrawingRect(sp);
        var uv = sp.OuterUV;
        Color32 c = color;
        // Corners run bottom-left, top-left, top-right, bottom-right. OuterUV holds the minimum in
        // X and Y and the maximum in Z and W.
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0), c, new Vector2(uv.X, uv.Y));
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0), c, new Vector2(uv.X, uv.W));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0), c, new Vector2(uv.Z, uv.W));
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0), c, new Vector2(uv.Z, uv.Y));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }

    private void GenerateSliced(VertexHelper vh, Sprite sp)
    {
        var r = GetPixelAdjustedRect();
        var ppu = pixelsPerUnit;
        // Converts the border from sprite pixels to canvas units; X is left, Y bottom, Z right and
        // W top.
        var b = sp.Border / ppu;
        // borders wider than the rectangle shrink in proportion rather than overlap
        var sx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        // Both borders of an axis shrink by one factor: 30 + 30 in a height of 40 becomes 20 + 20,
        // leaving a middle row of zero height that the loop skips.
        b = new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);
        var outer = sp.OuterUV;
        var inner = sp.InnerUV;
        // Four cut positions per axis, paired index by index with the texture cuts below, bound
        // three columns and three rows. Corners keep their border size while the middle stretches.
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + b.X, r.xMax - b.Z, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b.Y, r.yMax - b.W, r.yMax };
        Span<float> us = stackalloc float[] { outer.X, inner.X, inner.Z, outer.Z };
        Span<float> vs = stackalloc float[] { outer.Y, inner.Y, inner.W, outer.W };
        Color32 c = color;
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                if (!_fillCenter && x == 1 && y == 1)
                    continue;
                // Empty cells add nothing, for example the left column when the left border is 0.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0)
                    continue;
                // Each cell has its own four vertices, so its triangle indices must be offset by
                // the count already in the mesh.
                var start = vh.currentVertCount;
                vh.AddVert(new Vector3(xs[x], ys[y], 0), c, new Vector2(us[x], vs[y]));
                vh.AddVert(new Vector3(xs[x], ys[y + 1], 0), c, new Vector2(us[x], vs[y + 1]));
                vh.AddVert(new Vector3(xs[x + 1], ys[y + 1], 0), c, new Vector2(us[x + 1], vs[y + 1]));
                vh.AddVert(new Vector3(xs[x + 1], ys[y], 0), c, new Vector2(us[x + 1], vs[y]));
                vh.AddTriangle(start, start + 1, start + 2);
                vh.AddTriangle(start + 2, start + 3, start);
            }
        }
    }

    /// <summary>
    /// Draws the filled share only. At zero it adds nothing, and since the caller has cleared the
    /// helper the mesh stays empty.
    /// </summary>
    private void GenerateFilled(VertexHelper vh, Sprite sp)
    {
        if (_fillAmount <= 0f)
            return;
        var r = DrawingRect(sp);
        var uv = sp.OuterUV;
        Color32 c = color;
        if (_fillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // The quad is cut down but still mapped against the full rectangle, so the texture is
            // cropped, not squeezed. At width 200, share 0.25 and origin 1, it covers the right 50
            // units and samples the last quarter. Any origin other than 1 acts as 0 here.
            var q = r;
            if (_fillMethod == FillMethod.Horizontal)
            {
                q.width = r.width * _fillAmount;
                if (_fillOrigin == 1)
                    q.x = r.xMax - q.width;
            }
            else
            {
                q.height = r.height * _fillAmount;
                if (_fillOrigin == 1)
                    q.y = r.yMax - q.height;
            }
            var start = vh.currentVertCount;
            AddMapped(vh, r, uv, c, new Vector2(q.xMin, q.yMin));
            AddMapped(vh, r, uv, c, new Vector2(q.xMin, q.yMax));
            AddMapped(vh, r, uv, c, new Vector2(q.xMax, q.yMax));
            AddMapped(vh, r, uv, c, new Vector2(q.xMax, q.yMin));
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
            return;
        }
        GenerateRadial(vh, r, uv, c);
    }

    /// <summary>
    /// Builds a fan around the centre: the edge point where the fill starts, the rectangle corners
    /// it passes in sweep order, then the edge point where it ends. Corners are needed because a
    /// straight line between two edge points would cut them off.
    /// </summary>
    private void GenerateRadial(VertexHelper vh, Rect r, Vector4 uv, Color32 c)
    {
        // Wraps any integer into 0..3, negatives included: -1 becomes 3.
        var origin = ((_fillOrigin % 4) + 4) % 4;
        Vector2 centre;
        float ccwStart, sweep;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                // Angles are in degrees, counter-clockwise from the positive X axis. ccwStart is
                // the low end of the range facing into the rectangle: from the top-left corner
                // that is -90 to 0.
                sweep = 90f;
                (centre, ccwStart) = origin switch
                {
                    0 => (new Vector2(r.xMin, r.yMin), 0f),
                    1 => (new Vector2(r.xMin, r.yMax), -90f),
                    2 => (new Vector2(r.xMax, r.yMax), 180f),
                    _ => (new Vector2(r.xMax, r.yMin), 90f),
                };
                break;
            case FillMethod.Radial180:
                sweep = 180f;
                (centre, ccwStart) = origin switch
                {
                    0 => (new Vector2(r.center.X, r.yMin), 0f),
                    1 => (new Vector2(r.xMin, r.center.Y), -90f),
                    2 => (new Vector2(r.center.X, r.yMax), 180f),
                    _ => (new Vector2(r.xMax, r.center.Y), 90f),
                };
                break;
            default:
                sweep = 360f;
                centre = r.center;
                ccwStart = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
        }
        var dir = _fillClockwise ? -1f : 1f;
        // A clockwise fill starts at the high end and runs down. Radial90 at origin 0 goes from 90
        // (straight up) towards 0 (right).
        var a0 = _fillClockwise ? ccwStart + sweep : ccwStart;
        var span = sweep * _fillAmount;

        Span<float> progress = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[] { new(r.xMin, r.yMin), new(r.xMin, r.yMax), new(r.xMax, r.yMax), new(r.xMax, r.yMin) };
        var centreIndex = vh.currentVertCount;
        AddMapped(vh, r, uv, c, centre);
        var prev = vh.currentVertCount;
        AddMapped(vh, r, uv, c, RayToEdge(r, centre, a0));
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            progress[i] = -1f;
            // A corner that coincides with the centre, as in Radial90, has no direction to
            // measure.
            if (d.LengthSquared() < 1e-8f)
                continue;
            var ang = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Degrees travelled from the start in the fill direction, wrapped to 0..360. For a
            // clockwise Radial360 from the bottom of a square, a0 is 270; the bottom-left corner
            // at -135 gives 405, hence 45.
            var p = ((ang - a0) * dir % 360f + 360f) % 360f;
            // Corners at the very start or end are left out, since the edge points already fall
            // there and would make sliver triangles.
            if (p > 1e-3f && p < span - 1e-3f)
            {
                progress[i] = p;
                count++;
            }
        }
        // Takes the nearest remaining corner each round and marks it used with -1. In that square
        // at half fill, the corners at 45 and 135 are added, and the one at 225 lies beyond the
        // span of 180.
        for (var n = 0; n < count; n++)
        {
            var best = -1;
            for (var i = 0; i < 4; i++)
                if (progress[i] >= 0 && (best < 0 || progress[i] < progress[best]))
                    best = i;
            progress[best] = -1f;
            var idx = vh.currentVertCount;
            AddMapped(vh, r, uv, c, corners[best]);
            vh.AddTriangle(centreIndex, prev, idx);
            prev = idx;
        }
        var last = vh.currentVertCount;
        AddMapped(vh, r, uv, c, RayToEdge(r, centre, a0 + dir * span));
        vh.AddTriangle(centreIndex, prev, last);
    }

    /// <summary>
    /// Follows a ray from a point in the rectangle to its border by taking the shorter distance to
    /// the two sides it heads for. From the centre of a 200x100 rectangle at 45 degrees, the top is
    /// about 70.7 away and the right side 141.4, so it ends at (50, 50) from the centre.
    /// </summary>
    private static Vector2 RayToEdge(Rect r, Vector2 from, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        // Tiny components count as zero. The float cosine of 90 degrees is not exactly 0, and from
        // a point on the left side it would yield distance 0 and collapse the ray onto its start.
        if (d.X > 1e-6f)
            t = MathF.Min(t, (r.xMax - from.X) / d.X);
        else if (d.X < -1e-6f)
            t = MathF.Min(t, (r.xMin - from.X) / d.X);
        if (d.Y > 1e-6f)
            t = MathF.Min(t, (r.yMax - from.Y) / d.Y);
        else if (d.Y < -1e-6f)
            t = MathF.Min(t, (r.yMin - from.Y) / d.Y);
        if (t == float.MaxValue || t < 0)
            t = 0;
        var p = from + d * t;
        // Absorbs rounding so that no vertex falls outside the rectangle.
        return new Vector2(Math.Clamp(p.X, r.xMin, r.xMax), Math.Clamp(p.Y, r.yMin, r.yMax));
    }

    /// <summary>
    /// Adds a vertex whose texture coordinate matches its relative place in r: halfway across a UV
    /// range of 0.5 to 0.75 gives 0.625. An axis of zero size uses the low end instead of dividing
    /// by zero.
    /// </summary>
    private static void AddMapped(VertexHelper vh, Rect r, Vector4 uv, Color32 c, Vector2 p)
    {
        var u = r.width == 0 ? 0 : (p.X - r.xMin) / r.width;
        var v = r.height == 0 ? 0 : (p.Y - r.yMin) / r.height;
        vh.AddVert(new Vector3(p, 0), c, new Vector2(uv.X + (uv.Z - uv.X) * u, uv.Y + (uv.W - uv.Y) * v));
    }

    /// <summary>Refuses points on pixels whose alpha is below <see cref="alphaHitTestMinimumThreshold"/>.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        var threshold = alphaHitTestMinimumThreshold;
        if (threshold <= 0f)
            return true;
        // Alpha cannot exceed 1, so no pixel could pass.
        if (threshold > 1f)
            return false;
        var sp = overrideSprite;
        if (sp is null)
            return true;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, eventCamera, out var local))
            return false;
        var r = DrawingRect(sp);
        if (r.width <= 0 || r.height <= 0)
            return false;
        var u = (local.X - r.xMin) / r.width;
        var v = (local.Y - r.yMin) / r.height;
        // Refuses the margins that preserveAspect leaves beside the sprite, where nothing is
        // drawn.
        if (u < 0 || u > 1 || v < 0 || v > 1)
            return false;
        // Scales the share to a texture pixel within the sprite's own area: with x 32 and width
        // 64, a share of 0.5 gives pixel 64.
        var px = (int)MathF.Floor(sp.Rect.x + u * sp.Rect.width);
        var py = (int)MathF.Floor(sp.Rect.y + v * sp.Rect.height);
        // A share of exactly 1 lands one past the last pixel (96 in that case) and is pulled back
        // to 95. The inner Max keeps the upper bound from dropping below the lower, for which
        // Math.Clamp would throw.
        px = Math.Clamp(px, (int)sp.Rect.xMin, Math.Max((int)sp.Rect.xMin, (int)sp.Rect.xMax - 1));
        py = Math.Clamp(py, (int)sp.Rect.yMin, Math.Max((int)sp.Rect.yMin, (int)sp.Rect.yMax - 1));
        // Byte alpha is scaled to 0..1 and equality passes; 128 gives about 0.502, enough for a
        // threshold of 0.5.
        return sp.Texture.GetPixel32(px, py).a / 255f >= threshold;
    }
}
