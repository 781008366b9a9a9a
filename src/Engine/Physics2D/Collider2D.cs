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

    // Where the shape stood at the end of the last fixed step, and how it got from there to where it stands now: a
    // turn by MotionAngle about MotionPivot (a wall of a turning frame), or, when the change is no rigid motion (a
    // scale), a straight move of every point. Bodies are moved through the in-between poses, so a wall that swings a
    // long way in one step pushes a ball aside instead of jumping over it.
    internal Vector2[] SettledPoints = new Vector2[4];
    internal Vector2[] TargetPoints = new Vector2[4];
    internal bool HasSettled;
    internal int SettledCount;
    internal bool Moving;
    internal bool MotionRigid;
    internal float MotionAngle;
    internal Vector2 MotionPivot;
    internal Vector2 MotionShift;
    internal float MotionReach;

    /// <summary>Scaled to nothing (a close-up zooming in from scale 0): such a shape takes part in no contacts.</summary>
    internal bool Collapsed;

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

    /// <summary>Reads the shape anew and works out how it moved since the last step's end.</summary>
    internal void Measure()
    {
        Reshape();
        Moving = false;
        if (!HasSettled || SettledCount != WorldCount)
            return;
        var n = WorldCount;
        var moved = 0f;
        for (var i = 0; i < n; i++)
            moved = MathF.Max(moved, Vector2.DistanceSquared(SettledPoints[i], WorldPoints[i]));
        if (moved < 1e-10f)
            return;
        Moving = true;
        if (TargetPoints.Length < n)
            TargetPoints = new Vector2[WorldPoints.Length];
        Array.Copy(WorldPoints, TargetPoints, n);
        FitMotion(n);
    }

    /// <summary>Reads the shape where it stands now, leaving the last step's settled pose alone.</summary>
    internal void Reshape()
    {
        UpdateWorldShape();
        var s = transform.lossyScale;
        Collapsed = MathF.Abs(s.X) < 1e-6f && MathF.Abs(s.Y) < 1e-6f;
    }

    // the turn (about a fixed pivot) that takes the settled points onto the new ones, or a straight move when none does
    private void FitMotion(int n)
    {
        var c0 = Vector2.Zero;
        var c1 = Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            c0 += SettledPoints[i];
            c1 += TargetPoints[i];
        }
        c0 /= n;
        c1 /= n;
        var angle = 0f;
        if (n >= 2)
        {
            var far = 0;
            for (var i = 1; i < n; i++)
                if (Vector2.DistanceSquared(SettledPoints[i], c0) > Vector2.DistanceSquared(SettledPoints[far], c0))
                    far = i;
            var a = SettledPoints[far] - c0;
            var b = TargetPoints[far] - c1;
            angle = MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b));
        }
        MotionShift = c1 - c0;
        MotionAngle = angle;
        MotionRigid = true;
        if (MathF.Abs(angle) > 1e-5f)
        {
            // c1 = p + R(c0 - p): the pivot p solves (I - R) p = c1 - R c0
            var (sin, cos) = MathF.SinCos(angle);
            var rhs = c1 - new Vector2(cos * c0.X - sin * c0.Y, sin * c0.X + cos * c0.Y);
            var m00 = 1f - cos;
            var det = m00 * m00 + sin * sin;
            MotionPivot = new Vector2((m00 * rhs.X - sin * rhs.Y) / det, (sin * rhs.X + m00 * rhs.Y) / det);
        }
        var reach = 0f;
        for (var i = 0; i < n; i++)
        {
            var expected = PoseOf(SettledPoints[i], 1f);
            if (Vector2.DistanceSquared(expected, TargetPoints[i]) > 1e-4f * MathF.Max(1f, Vector2.DistanceSquared(SettledPoints[i], TargetPoints[i])))
                MotionRigid = false;
            reach = MathF.Max(reach, Vector2.Distance(SettledPoints[i], TargetPoints[i]));
        }
        if (MotionRigid && MathF.Abs(angle) > 1e-5f)
            for (var i = 0; i < n; i++)
                reach = MathF.Max(reach, MathF.Abs(angle) * Vector2.Distance(SettledPoints[i], MotionPivot));
        MotionReach = reach;
    }

    private Vector2 PoseOf(Vector2 settled, float t)
    {
        if (MathF.Abs(MotionAngle) <= 1e-5f)
            return settled + MotionShift * t;
        var (sin, cos) = MathF.SinCos(MotionAngle * t);
        var d = settled - MotionPivot;
        return MotionPivot + new Vector2(cos * d.X - sin * d.Y, sin * d.X + cos * d.Y);
    }

    /// <summary>Puts a moving shape where it stood a fraction <paramref name="t"/> of the way through this step's move.</summary>
    internal void PoseAt(float t)
    {
        var n = WorldCount;
        if (MotionRigid)
            for (var i = 0; i < n; i++)
                WorldPoints[i] = PoseOf(SettledPoints[i], t);
        else
            for (var i = 0; i < n; i++)
                WorldPoints[i] = Vector2.Lerp(SettledPoints[i], TargetPoints[i], t);
        SetWorld(n, WorldRadius, WorldChain);
    }

    /// <summary>Back to where the shape stands at the end of the step.</summary>
    internal void PoseAtEnd()
    {
        Array.Copy(TargetPoints, WorldPoints, WorldCount);
        SetWorld(WorldCount, WorldRadius, WorldChain);
    }

    /// <summary>Remembers the shape as it stands now, the start of the next step's move.</summary>
    internal void Settle()
    {
        if (SettledPoints.Length < WorldCount)
            SettledPoints = new Vector2[WorldPoints.Length];
        Array.Copy(WorldPoints, SettledPoints, WorldCount);
        SettledCount = WorldCount;
        HasSettled = true;
        Moving = false;
    }

    /// <summary>A local point of the shape (offset included) in world units.</summary>
    internal Vector2 ToWorld(Vector2 local)
    {
        var w = transform.TransformPoint(new Vector3(local + offset, 0f));
        return new Vector2(w.X, w.Y);
    }

    protected override void OnEnable()
    {
        HasSettled = false;
        Physics2D.World.Add(this);
    }

    protected override void OnDisable() => Physics2D.World.Remove(this);
}
