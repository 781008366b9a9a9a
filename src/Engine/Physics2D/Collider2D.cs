using System.Numerics;

namespace Engine.Physics2D;

/// <summary>Told when another collider starts or stops overlapping a trigger on (or overlapped by a trigger on) its object.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}

/// <summary>Told when a body on its object starts or stops touching a solid collider (or is touched by one).</summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision);

    void OnCollisionExit2D(Collision2D collision);
}

/// <summary>One side's view of a contact between a body's collider and another solid collider.</summary>
public readonly record struct Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 normal, float relativeSpeed)
{
    public SceneObject gameObject => collider.gameObject;

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
}

/// <summary>
/// A 2D shape on an object, in the object's local units around its position plus <see cref="offset"/>, turned and
/// scaled with the object. A trigger reports overlaps and stops nothing; a solid collider stops dynamic bodies.
/// While enabled it takes part in the contacts of the fixed steps; disabling or destroying it ends its contacts,
/// with the exits told to both sides.
/// </summary>
public abstract class Collider2D : Component
{
    internal Vector2[] WorldPoints = new Vector2[4];
    internal int WorldCount;
    internal float WorldRadius;
    internal bool WorldChain;
    internal Vector2 BoundsMin;
    internal Vector2 BoundsMax;
    internal int Registration;

    public Vector2 offset { get; set; }

    public bool isTrigger { get; set; }

    /// <summary>Layer 0..31; pairs of layers can be told to ignore each other (<see cref="Physics2D.IgnoreLayerCollision"/>).</summary>
    public int layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    private int _layer;

    /// <summary>How much of the speed into a contact comes back out (0: none, 1: all); the larger of two sides counts.</summary>
    public float bounciness { get; set; }

    /// <summary>How much a sliding contact slows a body; two sides combine as the root of their product.</summary>
    public float friction { get; set; } = 0.4f;

    /// <summary>The body this collider moves with: on its object or the nearest parent, else none (static).</summary>
    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>Whether the collider's world shape overlaps or touches another's.</summary>
    public bool IsTouching(Collider2D other)
    {
        UpdateWorldShape();
        other.UpdateWorldShape();
        return ShapeMath.Overlaps(this, other);
    }

    /// <summary>Whether a world point lies inside (or on) the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        UpdateWorldShape();
        return ShapeMath.Contains(this, point);
    }

    /// <summary>Writes the shape's world points and radius from the object's placement.</summary>
    internal abstract void UpdateWorldShape();

    internal void SetWorld(int count, float radius, bool chain)
    {
        WorldCount = count;
        WorldRadius = radius;
        WorldChain = chain;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            min = Vector2.Min(min, WorldPoints[i]);
            max = Vector2.Max(max, WorldPoints[i]);
        }
        BoundsMin = min - new Vector2(radius);
        BoundsMax = max + new Vector2(radius);
    }

    internal void EnsurePoints(int count)
    {
        if (WorldPoints.Length < count)
            WorldPoints = new Vector2[count];
    }

    /// <summary>A local point of the shape (offset included) in world units.</summary>
    internal Vector2 ToWorld(Vector2 local)
    {
        var w = transform.TransformPoint(new Vector3(local + offset, 0f));
        return new Vector2(w.X, w.Y);
    }

    protected override void OnEnable() => Physics2D.World.Add(this);

    protected override void OnDisable() => Physics2D.World.Remove(this);
}
