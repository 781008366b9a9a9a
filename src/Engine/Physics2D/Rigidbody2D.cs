using System.Numerics;

namespace Engine.Physics2D;

public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, its velocity and its contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or its transform; pushes dynamic bodies but is not pushed.</summary>
    Kinematic,

    /// <summary>Never moves.</summary>
    Static,
}

/// <summary>
/// A body that moves its object in the fixed steps. A dynamic body with a circle collider falls under
/// <see cref="Physics2D.gravity"/> times <see cref="gravityScale"/>, bounces and slides on solid colliders, and is
/// moved in slices no longer than half its radius, so even a fast body cannot pass a thin wall. The body places its
/// object in world units; rotation is not simulated.
/// </summary>
public sealed class Rigidbody2D : Component
{
    internal CircleCollider2D? Circle;

    public RigidbodyType2D bodyType { get; set; } = RigidbodyType2D.Dynamic;

    public Vector2 velocity { get; set; }

    public float gravityScale { get; set; } = 1f;

    public float mass
    {
        get => _mass;
        set => _mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "a body's mass is positive");
    }

    private float _mass = 1f;

    /// <summary>Loss of speed per second, as a fraction (0: none).</summary>
    public float linearDamping { get; set; }

    /// <summary>Whether the body takes part in the fixed steps.</summary>
    public bool simulated { get; set; } = true;

    /// <summary>The object's world position in the plane.</summary>
    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    /// <summary>Moves the body to a point at once (a placement, not a flight: no contacts on the way).</summary>
    public void MovePosition(Vector2 to) => position = to;

    protected override void OnEnable() => Physics2D.World.Add(this);

    protected override void OnDisable() => Physics2D.World.Remove(this);
}
