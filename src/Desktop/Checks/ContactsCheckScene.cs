/*
 * Drives particles, 2D contacts and a trail from scripted pointer input, then judges them by
 * canvas pixels and the ball's physics state. Build leaves the sparks unplayed and the ball
 * frozen, then queues two taps that start them and a sweep that draws the trail. GoalZone reports
 * the ball's entry through a callback into _inGoal, and FollowPointer moves the trail with the
 * pointer. Check reads the fields Build filled, so it needs Build to have run and the script to
 * have finished.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Physics2D;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Particles, contacts and a trail, all played through the scripted pointer: a tap on "Burst" throws sparks, a tap on
/// "Drop" lets a ball roll down two shelves into a cup under gravity, and the pointer then sweeps a trail across the
/// bottom. The canvas must show the sparks, the ball where the contacts left it (inside the cup's goal) and the trail.
/// </summary>
internal sealed class ContactsCheckScene : CheckScene
{
    private static readonly Color Spark = Color.FromBytes(250, 220, 60);
    private static readonly Color BallColour = Color.FromBytes(240, 120, 40);
    private static readonly Color TrailColour = Color.FromBytes(60, 220, 230);
    private static readonly Color WallColour = Color.FromBytes(150, 150, 170);
    private const float TrailY = 200f;

    private Rigidbody2D? _ball;
    private ScriptedPointer? _pointer;
    private bool _inGoal;

    public override string Name => "contacts";

    public override void Build()
    {
        Physics2D.gravity = new Vector2(0f, -1500f);
        var root = NewCanvas("FxRoot", raycast: true);

        var sparks = Place<ParticleSystem>(root, "Sparks", 320, 900, 10, 10, 0f);
        sparks.playOnAwake = false;
        sparks.loop = false;
        sparks.rateOverTime = 0f;
        // With no rate and no loop this burst is the whole emission, and the long lifetime keeps
        // the sparks on screen for Check.
        sparks.bursts = [new ParticleBurst(0f, 80)];
        sparks.startLifetime = new Vector2(100f, 100f);
        sparks.startSpeed = new Vector2(8f, 30f);
        sparks.spread = 360f;
        sparks.startSize = new Vector2(10f, 14f);
        sparks.startColor = Spark;
        sparks.useFixedSeed = true;
        sparks.randomSeed = 3;

        Button(root, "Burst", 40, () =>
        {
            sparks.Play();
            Logger.Info("Check: burst played");
        });

        // Shelf1 falls to the right and hands the ball to Shelf2, which falls to the left.
        // Shelf2's lower end lies near x = 396 - 205 * cos 20 = 203, between LeftWall and CupWall,
        // so the ball drops into the cup.
        foreach (var (name, x, y, w, h, deg) in new (string, float, float, float, float, float)[]
        {
            ("Shelf1", 260, 700, 360, 16, -20), ("Shelf2", 396, 520, 410, 16, 20), ("Floor", 320, 340, 600, 20, 0),
            ("LeftWall", 30, 550, 20, 440, 0), ("RightWall", 610, 550, 20, 440, 0), ("CupWall", 280, 390, 16, 80, 0),
        })
        {
            var wall = Place<Image>(root, name, x, y, w, h, deg);
            wall.color = WallColour;
            wall.raycastTarget = false;
            wall.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(w, h);
        }
        var goal = Place<GoalZone>(root, "Goal", 150, 390, 220, 80, 0f);
        goal.Reached = () => _inGoal = true;
        var zone = goal.gameObject.AddComponent<BoxCollider2D>();
        zone.size = new Vector2(220, 80);
        // A trigger reports the ball without stopping it, so the ball can settle on the floor.
        zone.isTrigger = true;

        var ball = Place<Image>(root, "Ball", 120, 790, 32, 32, 0f);
        ball.color = BallColour;
        ball.raycastTarget = false;
        var circle = ball.gameObject.AddComponent<CircleCollider2D>();
        circle.radius = 16f;
        circle.friction = 0.02f;
        circle.bounciness = 0.2f;
        _ball = ball.gameObject.AddComponent<Rigidbody2D>();
        // Frozen until Drop is tapped, so a ball in the cup also shows that the tap arrived.
        _ball.simulated = false;
        Button(root, "Drop", 440, () =>
        {
            _ball.simulated = true;
            Logger.Info("Check: ball dropped");
        });

        var trail = Place<TrailRenderer>(root, "Trail", 0, 0, 1, 1, 0f);
        trail.time = 20f;
        trail.minVertexDistance = 4f;
        trail.widthMultiplier = 14f;
        trail.color = TrailColour;
        // The sweep is 440 units long; at 4 units between points it needs about 110 points, within
        // this limit.
        trail.maxPoints = 256;
        trail.emitting = false;
        trail.gameObject.AddComponent<FollowPointer>();

        _pointer = ScriptedPointer.Install();
        _pointer.Wait(10);
        _pointer.Tap("FxRoot/Burst");
        _pointer.Tap("FxRoot/Drop");
        _pointer.Wait(5);
        _pointer.MoveOnCanvas(new Vector2(100, TrailY), new Vector2(540, TrailY), 60, held: false);
    }

    private static T Place<T>(SceneObject root, string name, float cx, float cy, float w, float h, float degrees) where T : Component, new()
    {
        var c = Add<T>(root, name, cx, cy, w, h);
        c.transform.pivot = new Vector2(0.5f, 0.5f);
        c.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        return c;
    }

    private static void Button(SceneObject root, string name, float x, Action onClick)
    {
        var image = Add<Image>(root, name, x, 1000, 160, 80);
        image.color = Color.FromBytes(90, 90, 110);
        image.gameObject.AddComponent<Button>().onClick.AddListener(() => onClick());
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(_pointer?.Failures ?? ["no scripted pointer"]);
        if (_pointer is { IsIdle: false })
            failures.Add("the pointer's script did not finish");

        var sparks = 0;
        // y counts upward here and is flipped for the pixel reader. At every second pixel, one 10
        // by 10 spark gives about 25 hits.
        for (var y = 780; y < 1020; y += 2)
            for (var x = 200; x < 440; x += 2)
                if (Near(pixel(x, Screen.height - 1 - y), Spark, 0.15f))
                    sparks++;
        Logger.Info($"Check: {sparks} spark samples");
        if (sparks < 40)
            failures.Add($"only {sparks} spark samples around the burst");

        if (_ball is null)
        {
            failures.Add("no ball");
        }
        else
        {
            var at = _ball.position;
            Logger.Info($"Check: ball at {at.X:0}, {at.Y:0}, moving at {_ball.velocity.Length():0}");
            if (!_inGoal)
                failures.Add("the ball never entered the goal");
            // The floor's top is 340 + 10 = 350, so a resting ball of radius 16 has its centre at
            // 366, with 6 units allowed either way. The x limits are the inner faces of LeftWall
            // (30 + 10) and CupWall (280 - 8).
            if (at.X < 40 || at.X > 272 || at.Y < 360 || at.Y > 372)
                failures.Add($"the ball lies at {at}, not on the cup's floor");
            ExpectColour(failures, pixel, "ball", (int)at.X, (int)at.Y, BallColour);
        }

        foreach (var x in new[] { 150, 320, 500 })
            ExpectColour(failures, pixel, "trail", x, (int)TrailY, TrailColour);
        // The trail is 14 wide, 7 to each side of y = 200, so a point 30 lower must show none of
        // it.
        ExpectColour(failures, pixel, "below the trail", 320, (int)TrailY - 30, Color.FromBytes(20, 20, 26));
        return failures;
    }

    private sealed class GoalZone : Image, ITriggerHandler2D
    {
        public Action? Reached;

        public GoalZone()
        {
            color = Color.FromBytes(40, 90, 50);
            raycastTarget = false;
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            // The zone's edges meet the floor and the left wall, so other colliders are filtered
            // out by name; it must match the name given in Build.
            if (other.gameObject.Name != "Ball")
                return;
            Logger.Info("Check: ball reached the goal");
            Reached?.Invoke();
        }

        /// <summary>
        /// Leaving does not clear _inGoal; a ball that ends up outside the cup is caught by the
        /// position test in Check.
        /// </summary>
        public void OnTriggerExit2D(Collider2D other)
        {
        }
    }

    private sealed class FollowPointer : Component
    {
        protected override void Update()
        {
            var trail = GetComponent<TrailRenderer>()!;
            var p = Input.mousePosition;
            // The buttons stand at y = 1000 and the sweep runs at 200, so the limit of 400 keeps
            // the taps out of the trail. Emission also stops once the script is idle.
            trail.emitting = ScriptedPointer.Current is { IsIdle: false } && p.Y < 400;
            transform.position = new Vector3(p, 0f);
        }
    }
}
