using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// The 2D contacts: gravity, which layers meet, and the step that moves bodies and reports trigger and collision
/// contacts. The step runs in the frame's fixed-step stage (every <see cref="Time.fixedDeltaTime"/>); tests may call
/// <see cref="Simulate"/> themselves. Colliders, bodies and contacts are visited in the order they were enabled, so a
/// given sequence of steps always gives the same result.
/// </summary>
public static class Physics2D
{
    private static readonly uint[] IgnoreMatrix = new uint[32];

    internal static readonly ContactWorld World = new();

    public static Vector2 gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Whether the fixed-step stage advances the contacts (off: only <see cref="Simulate"/> does).</summary>
    public static bool autoSimulation { get; set; } = true;

    /// <summary>Makes colliders of two layers pass through and ignore each other, or meet again.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual((uint)layer1 < 32 && (uint)layer2 < 32, true, nameof(layer1));
        if (ignore)
        {
            IgnoreMatrix[layer1] |= 1u << layer2;
            IgnoreMatrix[layer2] |= 1u << layer1;
        }
        else
        {
            IgnoreMatrix[layer1] &= ~(1u << layer2);
            IgnoreMatrix[layer2] &= ~(1u << layer1);
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => (IgnoreMatrix[layer1] & (1u << layer2)) != 0;

    /// <summary>Advances bodies by <paramref name="step"/> seconds and reports the contacts that began or ended.</summary>
    public static void Simulate(float step) => World.Step(step);

    /// <summary>
    /// Brings trigger contacts up to date with where every collider stands now, telling the enters and exits at once.
    /// Contacts are otherwise found on the fixed step, which a frame may fall between: a handler that judges a drop
    /// (or anything else that moved a collider this frame) calls this before it reads what its triggers overlap.
    /// Bodies do not move and collision contacts wait for the next step.
    /// </summary>
    public static void SyncTriggers() => World.SyncTriggers();

    /// <summary>
    /// Takes the colliders at and under <paramref name="root"/> as standing where they are now, not as having moved
    /// there: a placement made by code (a frame set level again, a piece put back) is not swept through the next
    /// step like a turn or a slide, which would push whatever lies on the way.
    /// </summary>
    public static void ForgetMotion(Transform root) => World.ForgetMotion(root);

    /// <summary>The first enabled collider (in enable order) with a world point inside it, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point)
    {
        foreach (var c in World.Colliders)
            if (c.OverlapPoint(point))
                return c;
        return null;
    }

    internal static void ResetSettings()
    {
        Array.Clear(IgnoreMatrix);
        gravity = new Vector2(0f, -9.81f);
        autoSimulation = true;
    }
}

/// <summary>The enabled colliders and bodies, the contacts between them, and the fixed step that moves them.</summary>
internal sealed class ContactWorld : IEngineSystem
{
    private const int MaxSlices = 256;
    private const float RestingSpeed = 0.5f;

    internal readonly List<Collider2D> Colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<(Collider2D A, Collider2D B)> _triggers = new();
    private readonly List<(Collider2D A, Collider2D B)> _triggersNow = new();
    private readonly List<(Collider2D Body, Collider2D Other, Vector2 Normal, float Speed)> _touches = new();
    private readonly List<(Collider2D Body, Collider2D Other, Vector2 Normal, float Speed)> _touchesNow = new();
    private readonly List<Event> _events = new();
    private readonly List<Collider2D> _movers = new();
    private int _registrations;
    private bool _registered;
    private bool _dispatching;

    public FrameStage Stage => FrameStage.FixedUpdate;

    public int Order => 0;

    public void Run()
    {
        if (Physics2D.autoSimulation)
            Step(Time.fixedDeltaTime);
    }

    public void Reset()
    {
        Colliders.Clear();
        _bodies.Clear();
        _triggers.Clear();
        _touches.Clear();
        _events.Clear();
        _registrations = 0;
        Physics2D.ResetSettings();
    }

    internal void Add(Collider2D c)
    {
        EnsureRegistered();
        if (Colliders.Contains(c))
            return;
        c.Registration = ++_registrations;
        Colliders.Add(c);
        BindCircles();
    }

    internal void Add(Rigidbody2D b)
    {
        EnsureRegistered();
        if (!_bodies.Contains(b))
            _bodies.Add(b);
        BindCircles();
    }

    internal void Remove(Rigidbody2D b)
    {
        _bodies.Remove(b);
        b.Circle = null;
    }

    /// <summary>Takes a collider out; every contact it had ends, and both sides are told.</summary>
    internal void Remove(Collider2D c)
    {
        if (!Colliders.Remove(c))
            return;
        BindCircles();
        for (var i = 0; i < _triggers.Count; i++)
        {
            var (a, b) = _triggers[i];
            if (a != c && b != c)
                continue;
            _triggers.RemoveAt(i--);
            _events.Add(new Event(Kind.TriggerExit, a, b, default, 0f));
        }
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.Body != c && t.Other != c)
                continue;
            _touches.RemoveAt(i--);
            _events.Add(new Event(Kind.CollisionExit, t.Body, t.Other, t.Normal, t.Speed));
        }
        Dispatch();
    }

    private void EnsureRegistered()
    {
        if (_registered && EngineRuntime.GetSystem<ContactWorld>() == this)
            return;
        EngineRuntime.RegisterSystem(this);
        _registered = true;
    }

    // each body moves with the first enabled circle on its object
    private void BindCircles()
    {
        foreach (var b in _bodies)
        {
            b.Circle = null;
            foreach (var c in Colliders)
                if (c is CircleCollider2D circle && !c.isTrigger && c.gameObject == b.gameObject)
                {
                    b.Circle = circle;
                    break;
                }
        }
    }

    public void Step(float dt)
    {
        if (dt <= 0f)
            return;
        for (var i = 0; i < Colliders.Count; i++)
            Colliders[i].Measure();
        _touchesNow.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.simulated || b.bodyType == RigidbodyType2D.Static)
                continue;
            if (b.bodyType == RigidbodyType2D.Kinematic || b.Circle is null)
            {
                if (b.velocity != Vector2.Zero)
                    b.position += b.velocity * dt;
                continue;
            }
            MoveCircle(b, b.Circle, dt);
        }
        for (var i = 0; i < Colliders.Count; i++)
        {
            Colliders[i].UpdateWorldShape();
            Colliders[i].Settle();
        }
        FindTriggers();
        Compare();
        Dispatch();
    }

    public void SyncTriggers()
    {
        for (var i = 0; i < Colliders.Count; i++)
            Colliders[i].Reshape();
        FindTriggers();
        CompareTriggers();
        Dispatch();
    }

    public void ForgetMotion(Transform root)
    {
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!c.transform.IsChildOf(root))
                continue;
            c.Reshape();
            c.Settle();
        }
    }

    private void MoveCircle(Rigidbody2D body, CircleCollider2D circle, float dt)
    {
        var fall = Physics2D.gravity * (body.gravityScale * dt);
        var v = body.velocity + fall;
        if (body.linearDamping > 0f)
            v *= 1f / (1f + body.linearDamping * dt);
        // below this speed into a contact nothing bounces, so a body at rest does not hop on every step's fall
        var resting = MathF.Max(RestingSpeed, 2f * fall.Length());
        var centre = circle.WorldPoints[0];
        var fromObject = centre - body.position;
        var radius = circle.WorldRadius;
        var safe = MathF.Max(radius * 0.5f, 1e-4f);
        var slices = (int)MathF.Min(MaxSlices, MathF.Ceiling(v.Length() * dt / safe));
        // walls that moved since the last step (a turning frame) are swept through their in-between poses, each slice
        // moving them no further than the ball may move in one
        var sweep = FindMovers(circle, centre, radius + v.Length() * dt);
        if (sweep > 0f)
            slices = Math.Max(slices, (int)MathF.Min(MaxSlices, MathF.Ceiling(sweep / safe)));
        slices = Math.Clamp(slices, 1, MaxSlices);
        var slice = dt / slices;
        for (var s = 0; s < slices; s++)
        {
            if (_movers.Count > 0)
                for (var m = 0; m < _movers.Count; m++)
                    _movers[m].PoseAt((s + 1f) / slices);
            var move = v * slice;
            // a slice longer than half the radius could jump a thin wall: it stops where its path first meets one
            centre += move.Length() > safe ? move * FirstMeeting(circle, centre, move, radius) : move;
            for (var pass = 0; pass < 2; pass++)
                v = Resolve(circle, ref centre, radius, v, resting);
        }
        for (var m = 0; m < _movers.Count; m++)
            _movers[m].PoseAtEnd();
        _movers.Clear();
        body.velocity = v;
        body.position = centre - fromObject;
        circle.UpdateWorldShape();
    }

    // the solid shapes that moved this step and whose sweep passes near the circle; answers the longest way any of
    // their points travels (0: none)
    private float FindMovers(CircleCollider2D circle, Vector2 centre, float reach)
    {
        _movers.Clear();
        var longest = 0f;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!c.Moving || !Solid(circle, c) || IsBodyCircle(c))
                continue;
            var grow = reach + c.MotionReach + c.WorldRadius;
            var min = Vector2.Min(c.BoundsMin, SettledMin(c)) - new Vector2(grow);
            var max = Vector2.Max(c.BoundsMax, SettledMax(c)) + new Vector2(grow);
            if (centre.X < min.X || centre.X > max.X || centre.Y < min.Y || centre.Y > max.Y)
                continue;
            _movers.Add(c);
            longest = MathF.Max(longest, c.MotionReach);
        }
        return longest;
    }

    // a body's own circle moves by its body's step, never as a wall swept through another's
    private bool IsBodyCircle(Collider2D c)
    {
        for (var i = 0; i < _bodies.Count; i++)
            if (_bodies[i].Circle == c)
                return true;
        return false;
    }

    private static Vector2 SettledMin(Collider2D c)
    {
        var min = new Vector2(float.MaxValue);
        for (var i = 0; i < c.SettledCount; i++)
            min = Vector2.Min(min, c.SettledPoints[i]);
        return min;
    }

    private static Vector2 SettledMax(Collider2D c)
    {
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < c.SettledCount; i++)
            max = Vector2.Max(max, c.SettledPoints[i]);
        return max;
    }

    // pushes the circle out of every solid it sinks into, bouncing and rubbing its velocity; a second pass settles a
    // corner where two walls push at once. A wall that moved into the circle pushes it out the same way but lends it
    // none of its own speed: a frame turned by the pointer is placed, not thrown, so a ball lying on a turning wall
    // rolls along it instead of being flung off.
    private Vector2 Resolve(CircleCollider2D circle, ref Vector2 centre, float radius, Vector2 v, float resting)
    {
        for (var i = 0; i < Colliders.Count; i++)
        {
            var other = Colliders[i];
            if (!Solid(circle, other) || !ShapeMath.CircleContact(centre, radius, other, out var normal, out var depth))
                continue;
            centre += normal * depth;
            var into = Vector2.Dot(v, normal);
            if (into < 0f)
            {
                var e = -into > resting ? MathF.Max(circle.bounciness, other.bounciness) : 0f;
                var push = -(1f + e) * into;
                v += normal * push;
                var tangent = v - normal * Vector2.Dot(v, normal);
                var slide = tangent.Length();
                if (slide > 0f)
                {
                    var mu = MathF.Sqrt(MathF.Max(0f, circle.friction * other.friction));
                    v -= tangent / slide * MathF.Min(slide, mu * push);
                }
            }
            Touch(circle, other, normal, MathF.Max(0f, -into));
        }
        return v;
    }

    private static bool Solid(CircleCollider2D circle, Collider2D other) =>
        !other.isTrigger && !other.Collapsed && other != circle && other.gameObject != circle.gameObject && Meets(circle, other);

    // the fraction of a move at which the moving circle first touches a solid (1: it touches none on the way)
    private float FirstMeeting(CircleCollider2D circle, Vector2 from, Vector2 move, float radius)
    {
        if (!PathTouches(circle, from, move, radius))
            return 1f;
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 24; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (PathTouches(circle, from, move * mid, radius))
                hi = mid;
            else
                lo = mid;
        }
        return hi;
    }

    private bool PathTouches(CircleCollider2D circle, Vector2 from, Vector2 move, float radius)
    {
        for (var i = 0; i < Colliders.Count; i++)
        {
            var other = Colliders[i];
            if (Solid(circle, other) && ShapeMath.PathTouches(from, move, radius, other))
                return true;
        }
        return false;
    }

    private void Touch(Collider2D body, Collider2D other, Vector2 normal, float speed)
    {
        for (var i = 0; i < _touchesNow.Count; i++)
            if (_touchesNow[i].Body == body && _touchesNow[i].Other == other)
                return;
        _touchesNow.Add((body, other, normal, speed));
    }

    private static bool Meets(Collider2D a, Collider2D b) => !Physics2D.GetIgnoreLayerCollision(a.layer, b.layer);

    private void FindTriggers()
    {
        _triggersNow.Clear();
        for (var i = 0; i < Colliders.Count; i++)
        {
            var a = Colliders[i];
            for (var j = i + 1; j < Colliders.Count; j++)
            {
                var b = Colliders[j];
                if (!a.isTrigger && !b.isTrigger)
                    continue;
                if (a.Collapsed || b.Collapsed || a.gameObject == b.gameObject || !Meets(a, b) || !ShapeMath.Overlaps(a, b))
                    continue;
                _triggersNow.Add((a, b));
            }
        }
    }

    // what began and what ended since the last step, ended first, each in the order it was found
    private void Compare()
    {
        AddTriggerExits();
        foreach (var t in _touches)
            if (IndexOf(_touchesNow, t.Body, t.Other) < 0)
                _events.Add(new Event(Kind.CollisionExit, t.Body, t.Other, t.Normal, t.Speed));
        AddTriggerEnters();
        foreach (var t in _touchesNow)
            if (IndexOf(_touches, t.Body, t.Other) < 0)
                _events.Add(new Event(Kind.CollisionEnter, t.Body, t.Other, t.Normal, t.Speed));
        KeepTriggers();
        _touches.Clear();
        _touches.AddRange(_touchesNow);
    }

    // the trigger half of a step's comparison alone, for a sync between steps
    private void CompareTriggers()
    {
        AddTriggerExits();
        AddTriggerEnters();
        KeepTriggers();
    }

    private void AddTriggerExits()
    {
        foreach (var p in _triggers)
            if (!_triggersNow.Contains(p))
                _events.Add(new Event(Kind.TriggerExit, p.A, p.B, default, 0f));
    }

    private void AddTriggerEnters()
    {
        foreach (var p in _triggersNow)
            if (!_triggers.Contains(p))
                _events.Add(new Event(Kind.TriggerEnter, p.A, p.B, default, 0f));
    }

    private void KeepTriggers()
    {
        _triggers.Clear();
        _triggers.AddRange(_triggersNow);
    }

    private static int IndexOf(List<(Collider2D Body, Collider2D Other, Vector2 Normal, float Speed)> list, Collider2D body, Collider2D other)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Body == body && list[i].Other == other)
                return i;
        return -1;
    }

    // callbacks may enable, disable or destroy colliders, which adds events of their own: those run in turn
    private void Dispatch()
    {
        if (_dispatching)
            return;
        _dispatching = true;
        try
        {
            DispatchAll();
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    private void DispatchAll()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.What)
            {
                case Kind.TriggerEnter:
                    TellTrigger(e.A, e.B, enter: true);
                    TellTrigger(e.B, e.A, enter: true);
                    break;
                case Kind.TriggerExit:
                    TellTrigger(e.A, e.B, enter: false);
                    TellTrigger(e.B, e.A, enter: false);
                    break;
                default:
                    var enter = e.What == Kind.CollisionEnter;
                    TellCollision(new Collision2D(e.A, e.B, e.Normal, e.Speed), enter);
                    TellCollision(new Collision2D(e.B, e.A, -e.Normal, e.Speed), enter);
                    break;
            }
        }
    }

    private static void TellTrigger(Collider2D self, Collider2D other, bool enter)
    {
        var comps = self.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerHandler2D h || !comps[i].isActiveAndEnabled)
                continue;
            try
            {
                if (enter)
                    h.OnTriggerEnter2D(other);
                else
                    h.OnTriggerExit2D(other);
            }
            catch (Exception ex)
            {
                EngineRuntime.Report(ex);
            }
        }
    }

    private static void TellCollision(Collision2D c, bool enter)
    {
        var comps = c.collider.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ICollisionHandler2D h || !comps[i].isActiveAndEnabled)
                continue;
            try
            {
                if (enter)
                    h.OnCollisionEnter2D(c);
                else
                    h.OnCollisionExit2D(c);
            }
            catch (Exception ex)
            {
                EngineRuntime.Report(ex);
            }
        }
    }

    private enum Kind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    private readonly record struct Event(Kind What, Collider2D A, Collider2D B, Vector2 Normal, float Speed);
}
