using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// A rectangular 2D collider: a box of <see cref="size"/> around the object's position plus <see cref="offset"/>, in the
/// object's local units, turned and scaled with the object.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>The world box around the collider: scaled by the object's lossy scale (rotation ignored), depth 0.</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            var centre = t.TransformPoint(new Vector3(offset, 0f));
            var scale = t.lossyScale;
            return new Bounds(centre, new Vector3(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y), 0f));
        }
    }

    internal override void UpdateWorldShape()
    {
        var h = size * 0.5f;
        WorldPoints[0] = ToWorld(new Vector2(-h.X, -h.Y));
        WorldPoints[1] = ToWorld(new Vector2(h.X, -h.Y));
        WorldPoints[2] = ToWorld(new Vector2(h.X, h.Y));
        WorldPoints[3] = ToWorld(new Vector2(-h.X, h.Y));
        SetWorld(4, 0f, chain: false);
    }
}
