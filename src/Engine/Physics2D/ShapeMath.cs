using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// Overlap and contact geometry of collider shapes. Every shape is one or more convex pieces thickened by a radius: a
/// circle is one point with its radius, a box or polygon one piece of its corners, an edge a piece per segment.
/// Touching counts as overlapping.
/// </summary>
internal static class ShapeMath
{
    private const float Eps = 1e-4f;

    public static bool Overlaps(Collider2D a, Collider2D b)
    {
        if (a.BoundsMax.X < b.BoundsMin.X - Eps || b.BoundsMax.X < a.BoundsMin.X - Eps ||
            a.BoundsMax.Y < b.BoundsMin.Y - Eps || b.BoundsMax.Y < a.BoundsMin.Y - Eps)
            return false;
        var reach = a.WorldRadius + b.WorldRadius + Eps;
        var pa = Pieces(a);
        var pb = Pieces(b);
        for (var i = 0; i < pa; i++)
        {
            var sa = Piece(a, i);
            for (var j = 0; j < pb; j++)
                if (Distance(sa, Piece(b, j)) <= reach)
                    return true;
        }
        return false;
    }

    public static bool Contains(Collider2D c, Vector2 p)
    {
        var n = Pieces(c);
        for (var i = 0; i < n; i++)
            if (PointDistance(p, Piece(c, i)) <= c.WorldRadius + Eps)
                return true;
        return false;
    }

    /// <summary>Whether a circle moved along a straight path meets a shape anywhere on the way.</summary>
    public static bool PathTouches(Vector2 from, Vector2 move, float radius, Collider2D shape)
    {
        var to = from + move;
        var reach = radius + shape.WorldRadius;
        var min = Vector2.Min(from, to) - new Vector2(reach);
        var max = Vector2.Max(from, to) + new Vector2(reach);
        if (max.X < shape.BoundsMin.X || min.X > shape.BoundsMax.X || max.Y < shape.BoundsMin.Y || min.Y > shape.BoundsMax.Y)
            return false;
        Span<Vector2> path = [from, to];
        var n = Pieces(shape);
        for (var i = 0; i < n; i++)
            if (Distance(path, Piece(shape, i)) < reach)
                return true;
        return false;
    }

    /// <summary>
    /// How far a circle at <paramref name="centre"/> sinks into a shape: false when apart; else the unit normal from the
    /// shape towards the circle and the depth to push it out along the normal.
    /// </summary>
    public static bool CircleContact(Vector2 centre, float radius, Collider2D shape, out Vector2 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        var reach = radius + shape.WorldRadius;
        if (centre.X + reach < shape.BoundsMin.X || centre.X - reach > shape.BoundsMax.X ||
            centre.Y + reach < shape.BoundsMin.Y || centre.Y - reach > shape.BoundsMax.Y)
            return false;
        var found = false;
        var n = Pieces(shape);
        for (var i = 0; i < n; i++)
        {
            if (!PieceContact(centre, reach, Piece(shape, i), out var pn, out var pd) || pd <= depth)
                continue;
            found = true;
            normal = pn;
            depth = pd;
        }
        return found;
    }

    private static bool PieceContact(Vector2 c, float reach, ReadOnlySpan<Vector2> s, out Vector2 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        if (s.Length >= 3 && Inside(c, s))
        {
            // the centre is inside the solid: out through the nearest side
            var ccw = SignedArea(s) >= 0f;
            var best = float.MaxValue;
            for (var i = 0; i < s.Length; i++)
            {
                var a = s[i];
                var e = s[(i + 1) % s.Length] - a;
                var len = e.Length();
                if (len <= 0f)
                    continue;
                var outward = ccw ? new Vector2(e.Y, -e.X) / len : new Vector2(-e.Y, e.X) / len;
                var d = Vector2.Dot(a - c, outward);
                if (d < best)
                {
                    best = d;
                    normal = outward;
                }
            }
            depth = best + reach;
            return true;
        }
        var q = Closest(c, s);
        var diff = c - q;
        var dist = diff.Length();
        if (dist >= reach)
            return false;
        normal = dist > 1e-6f ? diff / dist : Vector2.UnitY;
        depth = reach - dist;
        return true;
    }

    private static int Pieces(Collider2D c) => c.WorldChain ? Math.Max(1, c.WorldCount - 1) : 1;

    private static ReadOnlySpan<Vector2> Piece(Collider2D c, int i) =>
        c.WorldChain ? c.WorldPoints.AsSpan(i, Math.Min(2, c.WorldCount)) : c.WorldPoints.AsSpan(0, c.WorldCount);

    /// <summary>The distance between two convex pieces (0 when they overlap).</summary>
    internal static float Distance(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (!Separated(a, b))
            return 0f;
        var best = float.MaxValue;
        for (var i = 0; i < a.Length; i++)
            best = MathF.Min(best, PointDistance(a[i], b));
        for (var i = 0; i < b.Length; i++)
            best = MathF.Min(best, PointDistance(b[i], a));
        return best;
    }

    // separating axes: the side normals of both pieces, and a segment's own direction (a point has no sides)
    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length == 1 && b.Length == 1)
            return Vector2.DistanceSquared(a[0], b[0]) > 0f;
        return SeparatedOnAxesOf(a, a, b) || SeparatedOnAxesOf(b, a, b);
    }

    private static bool SeparatedOnAxesOf(ReadOnlySpan<Vector2> s, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (s.Length < 2)
            return false;
        var sides = s.Length == 2 ? 1 : s.Length;
        for (var i = 0; i < sides; i++)
        {
            var e = s[(i + 1) % s.Length] - s[i];
            if (e == Vector2.Zero)
                continue;
            if (Apart(new Vector2(-e.Y, e.X), a, b))
                return true;
            if (s.Length == 2 && Apart(e, a, b))
                return true;
        }
        return false;
    }

    private static bool Apart(Vector2 axis, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        axis = Vector2.Normalize(axis);
        Project(axis, a, out var minA, out var maxA);
        Project(axis, b, out var minB, out var maxB);
        return maxA < minB - Eps || maxB < minA - Eps;
    }

    private static void Project(Vector2 axis, ReadOnlySpan<Vector2> s, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        for (var i = 0; i < s.Length; i++)
        {
            var d = Vector2.Dot(axis, s[i]);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    /// <summary>The distance from a point to a convex piece (0 inside it).</summary>
    internal static float PointDistance(Vector2 p, ReadOnlySpan<Vector2> s)
    {
        if (s.Length >= 3 && Inside(p, s))
            return 0f;
        return Vector2.Distance(p, Closest(p, s));
    }

    /// <summary>The point of a piece's outline (or of the point or segment itself) nearest to <paramref name="p"/>.</summary>
    private static Vector2 Closest(Vector2 p, ReadOnlySpan<Vector2> s)
    {
        if (s.Length == 1)
            return s[0];
        var sides = s.Length == 2 ? 1 : s.Length;
        var best = s[0];
        var bestD = float.MaxValue;
        for (var i = 0; i < sides; i++)
        {
            var q = OnSegment(p, s[i], s[(i + 1) % s.Length]);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestD)
            {
                bestD = d;
                best = q;
            }
        }
        return best;
    }

    private static Vector2 OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 <= 0f)
            return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    private static bool Inside(Vector2 p, ReadOnlySpan<Vector2> s)
    {
        var sign = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var a = s[i];
            var b = s[(i + 1) % s.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) <= 1e-6f)
                continue;
            var side = cross > 0 ? 1 : -1;
            if (sign == 0)
                sign = side;
            else if (side != sign)
                return false;
        }
        return true;
    }

    private static float SignedArea(ReadOnlySpan<Vector2> s)
    {
        var area = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var a = s[i];
            var b = s[(i + 1) % s.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }
}
