using System.Numerics;

namespace Engine.Physics2D;

/// <summary>A circle of <see cref="radius"/> around the object's position plus <see cref="offset"/>, scaled by the larger axis of the object's scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    /// <summary>The world radius (scaled by the larger axis of the object's scale).</summary>
    public float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override void UpdateWorldShape()
    {
        WorldPoints[0] = ToWorld(Vector2.Zero);
        SetWorld(1, worldRadius, chain: false);
    }
}
