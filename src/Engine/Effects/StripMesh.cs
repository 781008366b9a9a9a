using System.Numerics;
using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// Turns a line of points into a strip of triangles: two vertices a point, set off to either side along the average
/// of the neighbouring segments' normals by half the point's width, and two triangles a segment. A closed strip joins
/// the last point to the first. Points closer than a hair to the previous are skipped.
/// </summary>
internal static class StripMesh
{
    public static void Add(VertexHelper vh, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color32> colours, bool loop)
    {
        var n = points.Length;
        if (n < 2)
            return;
        var start = vh.currentVertCount;
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var prev = i > 0 ? points[i - 1] : loop ? points[n - 1] : p;
            var next = i < n - 1 ? points[i + 1] : loop ? points[0] : p;
            var normal = Normal(prev, p) + Normal(p, next);
            normal = normal.LengthSquared() > 1e-12f ? Vector2.Normalize(normal) : Normal(prev == p ? p : prev, next == p ? p + Vector2.UnitX : next);
            var half = normal * (widths[i] * 0.5f);
            var u = n == 1 ? 0f : i / (float)(n - 1);
            vh.AddVert(new Vector3(p + half, 0f), colours[i], new Vector2(u, 1f));
            vh.AddVert(new Vector3(p - half, 0f), colours[i], new Vector2(u, 0f));
        }
        var segments = loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = start + 2 * i;
            var b = start + 2 * ((i + 1) % n);
            vh.AddTriangle(a, b, a + 1);
            vh.AddTriangle(b, b + 1, a + 1);
        }
    }

    // the unit normal to the left of the way from a to b (none for a point)
    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len <= 1e-6f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len;
    }
}
