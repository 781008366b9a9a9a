/*
 * Measures two separate costs on one shared scene: a host frame with particles and a moving trail,
 * and a single physics step of a ball among pegs. Setup builds both halves and warms each one up.
 * Automatic simulation is off, so the ball advances through explicit Simulate calls and the frame
 * benchmark leaves contacts out.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Effects;
using Engine.Physics2D;
using Engine.UI;

namespace Bench;

/// <summary>
/// Steady frames of the effects and one fixed step of the contacts: 200 particles alive on a canvas; one dynamic ball
/// among 100 static shapes; a 64-point trail behind a moving object. The memory column must read 0 bytes for each.
/// </summary>
[MemoryDiagnoser]
public class EffectsPhysicsBenchmarks
{
    private HeadlessHost _host = null!;
    private ParticleSystem _particles = null!;
    private TrailRenderer _trail = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        _host.Step();

        var fx = new SceneObject("Fx", canvas.transform);
        _particles = fx.AddComponent<ParticleSystem>();
        _particles.maxParticles = 200;
        _particles.rateOverTime = 2000f;
        // At 2,000 particles a second the cap of 200 is reached in about 0.1 s, and the 100 s
        // lifetime then keeps the count steady.
        _particles.startLifetime = new Vector2(100f, 100f);
        _particles.gravity = new Vector2(0f, -50f);
        _particles.colorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        _particles.useFixedSeed = true;

        var head = new SceneObject("Head", canvas.transform);
        _trail = head.AddComponent<TrailRenderer>();
        _trail.maxPoints = 64;
        _trail.time = 100f;
        _trail.minVertexDistance = 1f;
        _trail.colorGradient = new Gradient(Color.White, Color.White.WithAlpha(0f));

        Physics2D.gravity = new Vector2(0f, -500f);
        Physics2D.autoSimulation = false;
        for (var i = 0; i < 100; i++)
        {
            var o = new SceneObject("Peg" + i);
            // Integer division lays the pegs in ten rows of ten, 60 apart: peg 37 lands at (420,
            // 180).
            o.transform.position = new Vector3(i % 10 * 60f, i / 10 * 60f, 0f);
            if (i % 2 == 0)
                o.AddComponent<BoxCollider2D>().size = new Vector2(20f, 20f);
            else
                o.AddComponent<CircleCollider2D>().radius = 10f;
        }
        var walls = new SceneObject("Walls");
        // Left, floor and right edges form a box open at the top, which keeps the ball near the
        // pegs.
        walls.AddComponent<EdgeCollider2D>().points = [new(-40f, 700f), new(-40f, -40f), new(600f, -40f), new(600f, 700f)];
        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(285f, 620f, 0f);
        var c = ball.AddComponent<CircleCollider2D>();
        c.radius = 8f;
        c.bounciness = 0.6f;
        ball.AddComponent<Rigidbody2D>().velocity = new Vector2(200f, 0f);

        for (var i = 0; i < 120; i++)
            Frame();
        // Fifty steps make one simulated second. Free fall would cover about 250 units, enough to
        // bring the ball from 620 down to the top row at 540, so contacts have begun before
        // measuring.
        for (var i = 0; i < 50; i++)
            Physics2D.Simulate(0.02f);
    }

    private void Frame()
    {
        _frame++;
        // Each frame moves the head about 20 units round a circle of radius 200, well over the
        // minimum vertex distance of 1. A lap takes about 63 frames, close to the 64-point cap.
        _trail.transform.position = new Vector3(320f + 200f * MathF.Cos(_frame * 0.1f), 568f + 200f * MathF.Sin(_frame * 0.1f), 0f);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ParticlesAndTrailFrame() => Frame();

    [Benchmark]
    public void ContactStep() => Physics2D.Simulate(0.02f);
}
