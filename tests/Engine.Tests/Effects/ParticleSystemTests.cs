/*
 * Checks the particle emitter through its public counts, positions and mesh. Most tests build one
 * with Emitter, which configures an inactive object before switching it on, and then drive time by
 * hand with Simulate or through whole frames with the host's Step. Each test starts its own
 * HeadlessHost first, because the emitter is created inside the running engine. Spans such as
 * 0.125 s divide the lifetimes evenly, so the expected counts are exact.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Effects;
using Engine.Tests.UI;

namespace Engine.Tests.Effects;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Emitter(Action<ParticleSystem> setUp)
    {
        var canvas = UiFixture.Canvas();
        var o = new SceneObject("Fx", canvas.transform);
        // The object stays inactive until setUp has run, so activation sees the final values; a
        // test that sets playOnAwake to true relies on this order. The defaults come before setUp
        // so that a test can override them.
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.useFixedSeed = true;
        ps.randomSeed = 7;
        ps.rateOverTime = 0f;
        ps.loop = false;
        ps.duration = 1f;
        setUp(ps);
        o.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_emitter_stops_and_every_particle_returns_to_the_pool()
    {
        using var host = new HeadlessHost();
        var ps = Emitter(p =>
        {
            p.bursts = [new ParticleBurst(0f, 20)];
            p.startLifetime = new Vector2(0.5f, 0.5f);
            p.maxParticles = 30;
        });
        ps.Play();
        // The burst at time 0 is emitted by Play itself, before any time is simulated.
        Assert.Equal(20, ps.particleCount);
        for (var i = 0; i < 3; i++)
            ps.Simulate(0.125f);
        Assert.Equal(20, ps.particleCount);
        // The fourth step brings the age to 4 x 0.125 = 0.5 s, equal to the lifetime, and that
        // already counts as dead.
        ps.Simulate(0.125f);
        Assert.Equal(0, ps.particleCount);
        ps.Simulate(1f);
        Assert.False(ps.isPlaying);
        // Replaying reuses the pool: after five rounds of 20 particles it holds 30, the value of
        // maxParticles, so none was lost or added.
        for (var round = 0; round < 5; round++)
        {
            ps.Play();
            ps.Simulate(1f);
        }
        Assert.Equal(30, ps.pooledCount);
    }

    [Fact]
    public void A_rate_keeps_as_many_alive_as_its_lifetime_holds_and_never_more_than_the_maximum()
    {
        using var host = new HeadlessHost();
        var ps = Emitter(p =>
        {
            p.rateOverTime = 8f;
            // Looping keeps the emission going past the 1 s duration, which the eight steps use up
            // before the second half of the test.
            p.loop = true;
            p.startLifetime = new Vector2(0.5f, 0.5f);
        });
        ps.Play();
        var counts = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            ps.Simulate(0.125f);
            counts.Add(ps.particleCount);
        }
        // One particle is born per step (8 x 0.125) and lives four steps, so from the fifth step
        // on each birth replaces a death: 8 x 0.5 = 4 alive.
        Assert.Equal([1, 2, 3, 4, 4, 4, 4, 4], counts);

        ps.maxParticles = 3;
        ps.Clear();
        // One second at rate 8 makes eight particles due, more than the maximum of 3.
        ps.Simulate(1f);
        Assert.Equal(3, ps.particleCount);
    }

    [Fact]
    public void Particles_follow_speed_spread_and_gravity_and_one_seed_gives_the_same_flight()
    {
        using var host = new HeadlessHost();
        ParticleSystem Make() => Emitter(p =>
        {
            p.bursts = [new ParticleBurst(0f, 12)];
            p.startLifetime = new Vector2(10f, 10f);
            p.startSpeed = new Vector2(50f, 100f);
            p.direction = 90f;
            p.spread = 60f;
            p.gravity = new Vector2(0f, -100f);
        });
        var a = Make();
        var b = Make();
        a.Play();
        b.Play();
        a.Simulate(0.01f);
        for (var i = 0; i < 12; i++)
        {
            // within 30 degrees of straight up, and at a start speed within range
            var p = a.GetParticlePosition(i) / 0.01f;
            // X is passed before Y, so the angle is measured from straight up instead of from the
            // X axis; a spread of 60 allows 30 to each side.
            Assert.InRange(MathF.Atan2(p.X, p.Y) * 180f / MathF.PI, -30.01f, 30.01f);
            // Gravity changes the speed by at most 100 x 0.01 = 1 in this step, which widens the
            // range 50 to 100 by one at each end.
            Assert.InRange(p.Length(), 49f, 101f);
        }
        a.Simulate(0.99f);
        // Time is split exactly as for the first emitter, since the result of stepwise motion
        // depends on the step lengths as well as on the seed.
        b.Simulate(0.01f);
        b.Simulate(0.99f);
        for (var i = 0; i < 12; i++)
            Assert.Equal(a.GetParticlePosition(i), b.GetParticlePosition(i));

        // straight up at 100 with gravity -100: after 1 s in steps of 0.25 s (velocity first) the height is 100 - 62.5
        var up = Emitter(p =>
        {
            p.bursts = [new ParticleBurst(0f, 1)];
            p.startLifetime = new Vector2(10f, 10f);
            p.spread = 0f;
            p.gravity = new Vector2(0f, -100f);
        });
        up.Play();
        for (var i = 0; i < 4; i++)
            up.Simulate(0.25f);
        // Speeds after each step are 75, 50, 25 and 0, and 150 x 0.25 = 37.5. Start speed and
        // direction are not set here, so the number also rests on the component's defaults.
        Assert.Equal(37.5f, up.GetParticlePosition(0).Y, 3);
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 250f)]
    [InlineData(SimulationSpace.World, 150f)]
    public void Local_particles_move_with_the_emitter_and_world_particles_stay_behind(SimulationSpace space, float wantX)
    {
        using var host = new HeadlessHost();
        var ps = Emitter(p =>
        {
            p.bursts = [new ParticleBurst(0f, 1)];
            p.startLifetime = new Vector2(10f, 10f);
            p.startSpeed = Vector2.Zero;
            p.startSize = new Vector2(10f, 10f);
            p.simulationSpace = space;
            p.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 3f);
            p.colorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        });
        host.Step();
        ps.transform.position = new Vector3(150f, 300f, 0f);
        ps.Play();
        // The emitter moves 100 to the right after the burst, so the particle's X tells which
        // space it is kept in.
        ps.transform.position = new Vector3(250f, 300f, 0f);
        host.Step();
        var verts = ps.canvasRenderer.MeshVertices;
        Assert.Equal(4, verts.Count);
        // Vertices 0 and 2 are opposite corners of the quad, so their mean is its centre; it is
        // local to the emitter and needs TransformPoint.
        var centre = (verts[0].position + verts[2].position) / 2f;
        var world = ps.transform.TransformPoint(centre);
        Assert.Equal(wantX, world.X, 2);
        Assert.True(verts[0].color.a > 250, "a young particle is nearly opaque");

        ps.Simulate(5f);
        host.Step();
        verts = ps.canvasRenderer.MeshVertices;
        // At half of the 10 s lifetime the curve gives 2, so the size is 10 x 2 = 20 and the alpha
        // about 127. The ranges leave room for the little age gained in the frames around it.
        Assert.InRange(verts[2].position.X - verts[0].position.X, 19.9f, 20.2f);
        Assert.InRange(verts[0].color.a, 120, 135);
    }

    [Fact]
    public void Hiding_the_emitter_clears_it_and_showing_it_plays_again_when_it_plays_on_awake()
    {
        using var host = new HeadlessHost();
        var ps = Emitter(p =>
        {
            p.bursts = [new ParticleBurst(0f, 5)];
            p.startLifetime = new Vector2(10f, 10f);
            p.playOnAwake = true;
        });
        host.Step();
        Assert.Equal(5, ps.particleCount);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.gameObject.SetActive(true);
        // Activation emits the burst at once, with no frame in between.
        Assert.Equal(5, ps.particleCount);
        ps.Stop(clear: true);
        Assert.False(ps.isPlaying);
    }
}
