/*
 * Checks 2D physics from the geometry of single shape pairs up to moving bodies and the fixed time
 * step. Shape and the helpers around it build colliders in the running host, so a test needs its
 * HeadlessHost first. Physics2D.Simulate runs a step directly, while StepBy and Advance go through
 * the frame loop and its store of unused time. Contacts are read from Recorder's static log, which
 * is shared between tests and must be cleared at the start. Tests whose bodies move set gravity
 * themselves.
 */
using System.Numerics;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

public sealed class ContactTests
{
    private static T Shape<T>(string name, float x, float y, float degrees, Action<T> setUp) where T : Collider2D, new()
    {
        var o = new SceneObject(name);
        o.transform.position = new Vector3(x, y, 0f);
        o.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        var c = o.AddComponent<T>();
        // Runs after the component is attached, so these settings change a collider that already
        // exists and is already placed.
        setUp(c);
        return c;
    }

    private static Collider2D Circle(float x, float y, float r) => Shape<CircleCollider2D>("Circle", x, y, 0f, c => c.radius = r);

    private static Collider2D Box(float x, float y, float w, float h, float degrees = 0f) =>
        Shape<BoxCollider2D>("Box", x, y, degrees, c => c.size = new Vector2(w, h));

    private static Collider2D Edge(params Vector2[] points) => Shape<EdgeCollider2D>("Edge", 0f, 0f, 0f, c => c.points = points);

    private static Collider2D Triangle(float x, float y) =>
        Shape<PolygonCollider2D>("Tri", x, y, 0f, c => c.points = [new(-1f, 0f), new(1f, 0f), new(0f, 2f)]);

    /// <summary>
    /// Holds names rather than colliders, because the data is read before a test has started its
    /// host. Each name needs an arm in Make, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string, bool> Pairs => new()
    {
        { "circles touching", true },
        { "circles apart", false },
        { "boxes apart", false },
        { "box turned 45 degrees reaches", true },
        { "box turned 45 degrees, offset, apart", false },
        { "circle on a box side", true },
        { "circle off a box corner", false },
        { "circle in a box", true },
        { "circle off a triangle's slope", false },
        { "circle grazing an edge", true },
        { "circle just above an edge", false },
        { "circle past an edge's end", false },
        { "edge through a box, no corner inside", true },
        { "edges crossing", true },
        { "edges parallel", false },
        { "triangle and box overlapping", true },
    };

    /// <summary>
    /// The sizes sit near the limit. Circles 2 apart with radii 1 + 1 touch, so equality counts.
    /// The turned box reaches 1.41 towards the other: 2.3 - 1.41 = 0.89, inside its half width of
    /// 1. Offset on both axes, the bounds still overlap, but along the diagonal 3.25 - 1 = 2.25
    /// exceeds the corner's 1.41. The circle off the corner is 0.57 away with radius 0.5, and the
    /// one off the slope 0.49 away with radius 0.3. A test of bounds alone would get these three
    /// wrong.
    /// </summary>
    private static (Collider2D, Collider2D) Make(string name) => name switch
    {
        "circles touching" => (Circle(0, 0, 1), Circle(2, 0, 1)),
        "circles apart" => (Circle(0, 0, 1), Circle(2.1f, 0, 1)),
        "boxes apart" => (Box(0, 0, 2, 2), Box(2.5f, 0, 2, 2)),
        "box turned 45 degrees reaches" => (Box(0, 0, 2, 2), Box(2.3f, 0, 2, 2, 45f)),
        "box turned 45 degrees, offset, apart" => (Box(0, 0, 2, 2), Box(2.3f, 2.3f, 2, 2, 45f)),
        "circle on a box side" => (Box(0, 0, 2, 2), Circle(1.5f, 0, 0.5f)),
        "circle off a box corner" => (Box(0, 0, 2, 2), Circle(1.4f, 1.4f, 0.5f)),
        "circle in a box" => (Box(0, 0, 4, 4), Circle(0.5f, 0, 0.2f)),
        "circle off a triangle's slope" => (Triangle(0, 0), Circle(0.9f, 1.3f, 0.3f)),
        "circle grazing an edge" => (Edge(new(-1, 0), new(1, 0)), Circle(0, 0.5f, 0.5f)),
        "circle just above an edge" => (Edge(new(-1, 0), new(1, 0)), Circle(0, 0.52f, 0.5f)),
        "circle past an edge's end" => (Edge(new(-1, 0), new(1, 0)), Circle(1.3f, 0, 0.25f)),
        "edge through a box, no corner inside" => (Edge(new(-3, 0), new(3, 0)), Box(0, 0, 1, 1)),
        "edges crossing" => (Edge(new(-1, -1), new(1, 1)), Edge(new(-1, 1), new(1, -1))),
        "edges parallel" => (Edge(new(-1, 0), new(1, 0)), Edge(new(-1, 0.1f), new(1, 0.1f))),
        "triangle and box overlapping" => (Triangle(0, 0), Box(0, 2.2f, 1, 1)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shape_pairs_touch_or_not_both_ways(string pair, bool touching)
    {
        using var host = new HeadlessHost();
        var (a, b) = Make(pair);
        // Asked straight after creation, with no simulation step, and in both orders, since the
        // answer must not depend on which shape comes first.
        Assert.Equal(touching, a.IsTouching(b));
        Assert.Equal(touching, b.IsTouching(a));
    }

    private sealed class Recorder : Component, ITriggerHandler2D, ICollisionHandler2D
    {
        public static readonly List<string> Log = new();

        public void OnTriggerEnter2D(Collider2D other) => Log.Add($"{gameObject.Name} enter {other.gameObject.Name}");

        public void OnTriggerExit2D(Collider2D other) => Log.Add($"{gameObject.Name} exit {other.gameObject.Name}");

        public void OnCollisionEnter2D(Collision2D collision) => Log.Add($"{gameObject.Name} hits {collision.otherCollider.gameObject.Name}");

        public void OnCollisionExit2D(Collision2D collision) => Log.Add($"{gameObject.Name} leaves {collision.otherCollider.gameObject.Name}");
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_to_both_sides_also_when_a_side_is_disabled_or_destroyed()
    {
        using var host = new HeadlessHost();
        Recorder.Log.Clear();
        var zone = Shape<BoxCollider2D>("Zone", 0, 0, 0, c => { c.size = new Vector2(2, 2); c.isTrigger = true; });
        zone.gameObject.AddComponent<Recorder>();
        var probe = Shape<CircleCollider2D>("Probe", 5, 0, 0, c => c.radius = 0.5f);
        probe.gameObject.AddComponent<Recorder>();
        // The same list object as Recorder.Log, so clearing it here clears what the recorders
        // write to.
        var log = Recorder.Log;

        void Place(float x)
        {
            probe.transform.position = new Vector3(x, 0, 0);
            Engine.Physics2D.Physics2D.Simulate(0.02f);
        }

        Place(1.2f);
        // Already overlapping at 1.2, where the probe's near side is at 0.7 and the zone ends at
        // 1, so this second step must add no new enter.
        Place(0f);
        Assert.Equal(["Zone enter Probe", "Probe enter Zone"], log);
        Place(3f);
        Assert.Equal(["Zone exit Probe", "Probe exit Zone"], log[2..]);

        Place(0f);
        log.Clear();
        probe.enabled = false;
        // Disabling reports the exit at once, without a step.
        Assert.Equal(["Zone exit Probe", "Probe exit Zone"], log);
        // A step with the probe still disabled adds nothing, although it lies in the middle of the
        // zone.
        Place(0f);
        Assert.Equal(2, log.Count);

        probe.enabled = true;
        Place(0f);
        log.Clear();
        EngineObject.Destroy(probe.gameObject);
        // The exit is looked for after a frame, as the object is destroyed through the engine's
        // frame loop.
        host.Step();
        Assert.Equal(["Zone exit Probe", "Probe exit Zone"], log);

        // a zone disabled while something is in it tells that side too
        var other = Shape<CircleCollider2D>("Other", 0, 0, 0, c => c.radius = 0.5f);
        other.gameObject.AddComponent<Recorder>();
        Place(0f);
        log.Clear();
        zone.gameObject.SetActive(false);
        // The zone's own recorder is silent, since its object is inactive; the side still active
        // is told.
        Assert.Equal(["Other exit Zone"], log);
    }

    [Fact]
    public void A_sync_between_fixed_steps_tells_the_contacts_of_a_move_at_once_and_the_next_step_repeats_none()
    {
        using var host = new HeadlessHost();
        Engine.Physics2D.Physics2D.gravity = new Vector2(0, -500);
        Recorder.Log.Clear();
        var zone = Shape<BoxCollider2D>("Zone", 0, 0, 0, c => { c.size = new Vector2(2, 2); c.isTrigger = true; });
        zone.gameObject.AddComponent<Recorder>();
        var probe = Shape<CircleCollider2D>("Probe", 5, 0, 0, c => c.radius = 0.5f);
        // Takes no part in the trigger; its fall shows whether a call moved the bodies or just
        // compared positions.
        var ball = Ball(20, 0, 1);
        host.StepBy(0.02f);
        var log = Recorder.Log;
        var fall = ball.position;

        // a frame too short for a fixed step: the move is not seen until a sync
        probe.transform.position = Vector3.Zero;
        host.StepBy(0.01f);
        Assert.Empty(log);
        Engine.Physics2D.Physics2D.SyncTriggers();
        Assert.Equal(["Zone enter Probe"], log);
        Assert.Equal(fall, ball.position);
        // Together with the 0.01 s left from before this makes one fixed step of 0.02 s: the ball
        // moves, and the enter already told is not repeated.
        host.StepBy(0.01f);
        Assert.Single(log);
        Assert.NotEqual(fall, ball.position);

        // out and back in between two steps: the sync tells the exit, the step the new enter
        probe.transform.position = new Vector3(5, 0, 0);
        Engine.Physics2D.Physics2D.SyncTriggers();
        probe.transform.position = Vector3.Zero;
        host.StepBy(0.02f);
        // Comparing just the start and end positions would show no change, so the exit must come
        // from the sync in the middle.
        Assert.Equal(["Zone exit Probe", "Zone enter Probe"], log[1..]);

        // a collider switched on since the last step counts in the sync
        Shape<CircleCollider2D>("Late", 0.5f, 0, 0, c => c.radius = 0.2f);
        Engine.Physics2D.Physics2D.SyncTriggers();
        Assert.Equal("Zone enter Late", log[^1]);
    }

    private static Rigidbody2D Ball(float x, float y, float r, float bounce = 0f)
    {
        var c = Shape<CircleCollider2D>("Ball", x, y, 0f, c =>
        {
            c.radius = r;
            c.bounciness = bounce;
        });
        return c.gameObject.AddComponent<Rigidbody2D>();
    }

    [Fact]
    public void A_ball_dropped_into_a_corridor_comes_to_rest_on_its_floor_between_the_walls()
    {
        using var host = new HeadlessHost();
        Engine.Physics2D.Physics2D.gravity = new Vector2(0, -500);
        Recorder.Log.Clear();
        Box(0, -10, 200, 20).gameObject.Name = "Floor";
        Box(-50, 100, 20, 200);
        Box(50, 100, 20, 200);
        var ball = Ball(20, 150, 10, bounce: 0.5f);
        ball.velocity = new Vector2(-300, 0);
        ball.gameObject.AddComponent<Recorder>();
        host.Advance(5f);
        // The floor's top is at 0 and the radius is 10, so the resting centre is at 10.
        Assert.InRange(ball.position.Y, 9.9f, 10.1f);
        // The walls' inner faces are at -40 and 40, which leaves the centre 30 to each side.
        Assert.InRange(ball.position.X, -30.1f, 30.1f);
        Assert.True(ball.velocity.Length() < 1f, $"still moving at {ball.velocity}");
        Assert.Contains("Ball hits Floor", Recorder.Log);
    }

    [Theory]
    [InlineData(1000f)]
    [InlineData(50000f)]
    [InlineData(400000f)]
    public void A_fast_ball_never_passes_a_thin_wall(float speed)
    {
        using var host = new HeadlessHost();
        Engine.Physics2D.Physics2D.gravity = Vector2.Zero;
        Edge(new(100, -50), new(100, 50));
        var ball = Ball(0, 0, 5, bounce: 1f);
        // At the highest speed one step covers 400000 x 0.02 = 8000 units against a wall without
        // thickness, so checking end positions alone would miss it.
        ball.velocity = new Vector2(speed, 0);
        for (var i = 0; i < 10; i++)
        {
            Engine.Physics2D.Physics2D.Simulate(0.02f);
            // The wall stands at 100 and the radius is 5, so the centre may get as far as 95, plus
            // a small tolerance.
            Assert.True(ball.position.X <= 95.01f, $"the ball is at {ball.position} after step {i}");
        }
        Assert.True(ball.velocity.X < 0f, "it bounced back");
    }

    // a wall 200 long, 10 thick, 50 below the centre of a frame that turns about its origin, its middle 150 to the right
    private static (SceneObject Frame, Collider2D Wall) TurningFrame()
    {
        var frame = new SceneObject("Frame");
        var wall = new SceneObject("Wall", frame.transform);
        // In the frame's own coordinates the wall runs from X 50 to 250 and its upper face is at
        // -45; the tests below build on these numbers.
        wall.transform.localPosition = new Vector3(150, -50, 0);
        var box = wall.AddComponent<BoxCollider2D>();
        box.size = new Vector2(200, 10);
        return (frame, box);
    }

    /// <summary>
    /// Brings a world point into the frame's coordinates, where the wall stands still however far
    /// the frame has turned, so one fixed limit serves for all angles.
    /// </summary>
    private static Vector2 InFrame(SceneObject frame, Vector2 world)
    {
        var p = frame.transform.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(20f, 1)]
    [InlineData(20f, 20)]
    [InlineData(-20f, 1)]
    [InlineData(-20f, 20)]
    [InlineData(45f, 1)]
    public void A_ball_resting_on_a_wall_of_a_turning_frame_rolls_down_along_it_and_off_its_lower_end(float degrees, int steps)
    {
        using var host = new HeadlessHost();
        Engine.Physics2D.Physics2D.gravity = new Vector2(0, -500);
        var (frame, _) = TurningFrame();
        var ball = Ball(150, -35, 10);
        // Low friction lets the ball move down a slope of 20 degrees.
        ball.GetComponent<CircleCollider2D>()!.friction = 0.05f;
        // Gives the ball 0.4 s to settle on the wall, so the turn starts from a known rest height
        // of -45 + 10 = -35.
        for (var i = 0; i < 20; i++)
            Engine.Physics2D.Physics2D.Simulate(0.02f);
        Assert.Equal(-35f, ball.position.Y, 0.1f);

        // the frame turns while the ball lies on the wall: the wall's near part swings up into the ball, or away
        for (var i = 1; i <= steps; i++)
        {
            // With one step of 20 degrees the wall's face under the ball jumps from -45 to 150 sin
            // 20 - 45 cos 20 = 9, over five times the ball's radius, so the wall's path has to be
            // swept too.
            frame.transform.localEulerAngles = new Vector3(0, 0, degrees * i / steps);
            Engine.Physics2D.Physics2D.Simulate(0.02f);
            var local = InFrame(frame, ball.position);
            Assert.True(local.Y >= -45f + 10f - 0.5f, $"the ball sank into or through the wall: at {local} in the frame after turn {i}");
        }
        // A positive angle raises the far side, so the near end at 50 is the lower one; a negative
        // angle makes it the end at 250.
        var lowEnd = degrees > 0 ? 50f : 250f;
        for (var i = 0; i < 300; i++)
        {
            Engine.Physics2D.Physics2D.Simulate(0.02f);
            var local = InFrame(frame, ball.position);
            // Checked just over the wall's length, because past its ends the ball is meant to fall
            // below it.
            if (local.X > 50f && local.X < 250f)
                Assert.True(local.Y >= -45f + 10f - 0.5f, $"the ball passed through the wall: at {local} in the frame");
        }
        var end = InFrame(frame, ball.position);
        Assert.True(degrees > 0 ? end.X < lowEnd : end.X > lowEnd, $"the ball did not roll off the lower end: at {end} in the frame");
        Assert.True(end.Y < -100f, $"the ball did not fall past the wall: at {end} in the frame");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_set_back_by_code_is_swept_through_the_ball_only_when_its_motion_is_not_forgotten(bool forget)
    {
        using var host = new HeadlessHost();
        Engine.Physics2D.Physics2D.gravity = Vector2.Zero;
        var (frame, _) = TurningFrame();
        frame.transform.localEulerAngles = new Vector3(0, 0, 90);
        Engine.Physics2D.Physics2D.Simulate(0.02f);
        // the ball lies clear of the wall's level pose, on the arc the wall would sweep on its way back
        var ball = Ball(150 * MathF.Cos(MathF.PI / 4) + 50 * MathF.Sin(MathF.PI / 4), 150 * MathF.Sin(MathF.PI / 4) - 50 * MathF.Cos(MathF.PI / 4), 10);
        Engine.Physics2D.Physics2D.Simulate(0.02f);
        var before = ball.position;

        frame.transform.localEulerAngles = Vector3.Zero;
        if (forget)
            Engine.Physics2D.Physics2D.ForgetMotion(frame.transform);
        Engine.Physics2D.Physics2D.Simulate(0.02f);
        if (forget)
            Assert.Equal(before, ball.position);
        else
            Assert.True(Vector2.Distance(before, ball.position) > 5f, $"the wall's turn back did not push the ball: at {ball.position}");
    }

    [Fact]
    public void Shapes_scaled_to_nothing_meet_nothing_and_meet_again_once_grown_apart()
    {
        using var host = new HeadlessHost();
        Recorder.Log.Clear();
        var popup = new SceneObject("Popup");
        popup.transform.localScale = Vector3.Zero;
        var zone = Shape<BoxCollider2D>("Goal", 0, 0, 0, c => { c.size = new Vector2(20, 20); c.isTrigger = true; });
        // With false the local position is kept, so the zone and the probe stay 0 and 100 from the
        // popup's centre whatever its scale.
        zone.transform.SetParent(popup.transform, false);
        zone.gameObject.AddComponent<Recorder>();
        var probe = Shape<CircleCollider2D>("Probe", 100, 0, 0, c => c.radius = 5);
        probe.transform.SetParent(popup.transform, false);

        // At scale 0 both shapes fall onto one point, which must not count as a meeting. From
        // there the gap is 100 - 10 - 5 = 85 times the scale, so they stay apart while growing.
        foreach (var scale in new[] { 0f, 0.001f, 0.3f, 1f })
        {
            popup.transform.localScale = new Vector3(scale, scale, 1f);
            Engine.Physics2D.Physics2D.Simulate(0.02f);
        }
        Assert.Empty(Recorder.Log);
        probe.transform.localPosition = Vector3.Zero;
        Engine.Physics2D.Physics2D.Simulate(0.02f);
        Assert.Equal(["Goal enter Probe"], Recorder.Log);
    }

    private sealed class FixedCounter : IEngineSystem
    {
        public int Steps;
        public float Seen;

        public FrameStage Stage => FrameStage.FixedUpdate;

        public int Order => 50;

        public void Run()
        {
            Steps++;
            // Read inside the fixed stage, where it must be the fixed step and not the length of
            // the frame.
            Seen = Time.deltaTime;
        }

        public void Reset() => Steps = 0;
    }

    [Fact]
    public void The_fixed_stage_runs_once_per_step_of_time_several_in_a_long_frame_and_no_more_than_the_cap()
    {
        using var host = new HeadlessHost();
        // Takes the counter already registered, if there is one, instead of making a second.
        var counter = EngineRuntime.GetSystem<FixedCounter>() ?? new FixedCounter();
        EngineRuntime.RegisterSystem(counter);
        counter.Steps = 0;
        var seen = new List<int>();
        foreach (var frame in new[] { 0.01f, 0.01f, 0.05f, 0.005f, 0.005f, 0.3f, 0.02f })
        {
            host.StepBy(frame);
            seen.Add(counter.Steps);
            counter.Steps = 0;
        }
        // Time left over is carried on: 0.01 + 0.01 gives one step, 0.05 gives two with 0.01 left,
        // and two times 0.005 completes the next. The 0.3 s frame is due 15 steps but stops at the
        // cap of 8; the rest is dropped, as the last frame runs just one.
        Assert.Equal([0, 1, 2, 0, 1, 8, 1], seen);
        Assert.Equal(0.02f, counter.Seen);

        // A time scale of 0 stops the fixed stage even in a frame long enough for five steps.
        Time.timeScale = 0f;
        host.StepBy(0.1f);
        Assert.Equal(0, counter.Steps);
    }
}
