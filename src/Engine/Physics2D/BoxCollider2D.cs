using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// A rectangular 2D collider: a box of <see cref="size"/> around the object's position plus <see cref="offset"/>, in the
/// object's local units. Only its shape is kept so far; contacts and triggers come with the content that needs them.
/// </summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 offset { get; set; }

    public Vector2 size { get; set; } = Vector2.One;

    public bool isTrigger { get; set; }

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
}
