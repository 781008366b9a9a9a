using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// A convex polygon given by its corners in the object's local units (either winding). A concave outline is made of
/// several polygon colliders.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 3)
                throw new ArgumentException("a polygon needs at least three corners", nameof(value));
            _points = (Vector2[])value.Clone();
        }
    }

    internal override void UpdateWorldShape()
    {
        EnsurePoints(_points.Length);
        for (var i = 0; i < _points.Length; i++)
            WorldPoints[i] = ToWorld(_points[i]);
        SetWorld(_points.Length, 0f, chain: false);
    }
}

/// <summary>
/// An open line of segments through <see cref="points"/> in the object's local units, thickened by
/// <see cref="edgeRadius"/>: thin walls, floors and outlines.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 2)
                throw new ArgumentException("an edge needs at least two points", nameof(value));
            _points = (Vector2[])value.Clone();
        }
    }

    public float edgeRadius { get; set; }

    internal override void UpdateWorldShape()
    {
        EnsurePoints(_points.Length);
        for (var i = 0; i < _points.Length; i++)
            WorldPoints[i] = ToWorld(_points[i]);
        var s = transform.lossyScale;
        SetWorld(_points.Length, edgeRadius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)), chain: true);
    }
}
