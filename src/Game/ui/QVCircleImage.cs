using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A circular image: a fan of rim segments around the centre, the first share of them (<see cref="showPercent"/>)
/// in the image's colour and the rest grey; the centre blends from the grey to white with the share. With
/// <see cref="accurateRaycast"/> on, hits count only inside the rim polygon.
/// </summary>
public class QVCircleImage : Image
{
    public Color32 GRAY_COLOR = new(60, 60, 60, 255);

    public int segements = 50;

    public float showPercent = 1f;

    public List<Vector3> _vertexList = new();

    public bool accurateRaycast;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        _vertexList.Clear();
        var rect = rectTransform.rect;
        var w = rect.width;
        var h = rect.height;
        var r = w / 2f;
        var uv = overrideSprite?.InnerUV ?? Vector4.Zero;
        var uvCentre = new Vector2((uv.X + uv.Z) / 2f, (uv.Y + uv.W) / 2f);
        var uvScale = new Vector2(w == 0 ? 0 : (uv.Z - uv.X) / w, h == 0 ? 0 : (uv.W - uv.Y) / h);
        var pivot = rectTransform.pivot;
        var centre = new Vector2((0.5f - pivot.X) * w, (0.5f - pivot.Y) * h);
        AddVertex(vh, GetUIVertex(centre, GetOriginColor(), uvCentre));

        var coloured = showPercent == 0 ? 0 : (int)(showPercent * segements) + 1;
        Color32 own = color;
        var step = segements == 0 ? 0 : 2f * MathF.PI / segements;
        for (var i = 0; i <= segements; i++)
        {
            var a = i * step;
            var offset = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
            var pos = centre + offset;
            AddVertex(vh, GetUIVertex(pos, i < coloured ? own : GRAY_COLOR, uvCentre + uvScale * offset));
            if (accurateRaycast)
                _vertexList.Add(new Vector3(pos, 0));
        }
        for (var i = 1; i <= segements; i++)
            AddTriangle(vh, i, 0, i == segements ? 1 : i + 1);
    }

    protected static void AddVertex(VertexHelper vh, UIVertex v) => vh.AddVert(v);

    protected static void AddTriangle(VertexHelper vh, int a, int b, int c) => vh.AddTriangle(a, b, c);

    protected static UIVertex GetUIVertex(Vector2 position, Color32 c, Vector2 uv) => new(new Vector3(position, 0), c, new Vector4(uv, 0, 0));

    /// <summary>
    /// The centre colour: each grey channel plus the share of the way to white, in 8-bit steps. The sum saturates
    /// at 255, so a share above 1 stays white instead of wrapping round to dark.
    /// </summary>
    public Color32 GetOriginColor()
    {
        static byte Channel(byte grey, float share)
        {
            var d = share * (1f - grey / 255f);
            var add = (int)MathF.Round(Math.Clamp(d, 0f, 1f) * 255f, MidpointRounding.ToEven);
            return (byte)Math.Min(255, grey + add);
        }
        return new Color32(Channel(GRAY_COLOR.r, showPercent), Channel(GRAY_COLOR.g, showPercent), Channel(GRAY_COLOR.b, showPercent), 255);
    }

    public override bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!accurateRaycast)
            return base.IsRaycastLocationValid(screenPoint, eventCamera);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, eventCamera, out var local))
            local = Vector2.Zero;
        return GetCrossPointNum(local, _vertexList) % 2 == 1;
    }

    /// <summary>How many polygon edges a ray from the point towards +x crosses.</summary>
    public static int GetCrossPointNum(Vector2 p, List<Vector3> vertices)
    {
        var count = 0;
        var n = vertices.Count;
        for (var j = 0; j < n; j++)
        {
            var p1 = vertices[j];
            var p2 = vertices[(j + 1) % n];
            if (IsYInRang(p, p1.Y, p2.Y) && GetX(p, p1, p2) > p.X)
                count++;
        }
        return count;
    }

    /// <summary>The point's y lies strictly between the two values.</summary>
    public static bool IsYInRang(Vector2 p, float y1, float y2) =>
        y1 > y2 ? p.Y < y1 && p.Y > y2 : p.Y < y2 && p.Y > y1;

    /// <summary>The x of the edge p1-p2 at the point's height.</summary>
    public static float GetX(Vector2 p, Vector3 p1, Vector3 p2) => p2.X + (p1.X - p2.X) * (p.Y - p2.Y) / (p1.Y - p2.Y);
}
