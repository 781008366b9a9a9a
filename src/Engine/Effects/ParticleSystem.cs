using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Effects;

/// <summary>Where particles live once emitted: moving with the emitter, or left behind in the world.</summary>
public enum SimulationSpace
{
    Local,
    World,
}

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);

/// <summary>
/// A particle emitter drawn on its canvas in canvas order, with its own material and sprite: particles are emitted
/// from the object's origin (within <see cref="shapeRadius"/>) at a rate per second and in bursts, fly at a start
/// speed within a spread around a direction, fall under gravity, and grow or fade over their lifetime. Particles are
/// taken from a pool warmed up to <see cref="maxParticles"/>, so a running emitter allocates nothing. Playing, stopping
/// and clearing are calls; showing and hiding is the object's active flag (an emitter that plays on awake starts again
/// when shown). With <see cref="useFixedSeed"/> every play draws the same numbers, for tests and checks.
/// </summary>
public sealed class ParticleSystem : Graphic
{
    private readonly List<Particle> _alive = new();
    private ObjectPool<Particle>? _pool;
    private RandomSource _random = new(1);
    private bool[] _burstFired = [];
    private float _cycleTime;
    private float _emitCarry;
    private bool _hadParticles;

    public ParticleSystem() => raycastTarget = false;

    public bool playOnAwake { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 5f;

    /// <summary>Whether emission starts a new cycle after <see cref="duration"/> (else it stops emitting).</summary>
    public bool loop { get; set; } = true;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;

    public ParticleBurst[] bursts { get; set; } = [];

    /// <summary>Lifetime range in seconds (min, max).</summary>
    public Vector2 startLifetime { get; set; } = new(1f, 1f);

    /// <summary>Start speed range in units per second (min, max).</summary>
    public Vector2 startSpeed { get; set; } = new(100f, 100f);

    /// <summary>Start size range in units (min, max).</summary>
    public Vector2 startSize { get; set; } = new(10f, 10f);

    /// <summary>The direction particles fly in, in degrees anticlockwise from the right (90: up).</summary>
    public float direction { get; set; } = 90f;

    /// <summary>The full width of the cone around <see cref="direction"/>, in degrees (360: every way).</summary>
    public float spread { get; set; } = 30f;

    /// <summary>Radius around the origin that particles start within (0: the origin itself).</summary>
    public float shapeRadius { get; set; }

    /// <summary>Acceleration in units per second squared, in the simulation space.</summary>
    public Vector2 gravity { get; set; }

    public Color startColor { get; set; } = Color.White;

    /// <summary>Colour and alpha over the normalised lifetime (multiplies the start colour); null: none.</summary>
    public Gradient? colorOverLifetime { get; set; }

    /// <summary>Size multiplier over the normalised lifetime; null: none.</summary>
    public AnimationCurve? sizeOverLifetime { get; set; }

    public SimulationSpace simulationSpace { get; set; } = SimulationSpace.Local;

    public int maxParticles { get; set; } = 200;

    public bool useFixedSeed { get; set; }

    public int randomSeed { get; set; }

    /// <summary>Whether the emitter advances in unscaled time (it follows the time scale otherwise).</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>The picture of one particle; null: a plain square.</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            SetVerticesDirty();
        }
    }

    private Sprite? _sprite;

    public override Texture mainTexture => _sprite?.Texture ?? Texture2D.whiteTexture;

    /// <summary>True from <see cref="Play"/> until it stopped emitting and its last particle died.</summary>
    public bool isPlaying { get; private set; }

    public bool isEmitting { get; private set; }

    public int particleCount => _alive.Count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => _cycleTime;

    /// <summary>Particles made so far (alive and idle); stays at the warm-up once running.</summary>
    public int pooledCount => _pool?.CountAll ?? 0;

    /// <summary>Starts (or restarts) a cycle of emission; particles already alive go on.</summary>
    public void Play()
    {
        EnsurePool();
        _random = new RandomSource(useFixedSeed ? randomSeed : (int)RandomSource.Shared.NextUInt());
        if (_burstFired.Length != bursts.Length)
            _burstFired = new bool[bursts.Length];
        Array.Clear(_burstFired);
        _cycleTime = 0f;
        _emitCarry = 0f;
        isPlaying = true;
        isEmitting = true;
        SimulateEmission();
    }

    /// <summary>Stops emitting; alive particles live out their lifetime unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isEmitting = false;
        if (clear)
            Clear();
        if (_alive.Count == 0)
            isPlaying = false;
    }

    /// <summary>Removes every alive particle at once.</summary>
    public void Clear()
    {
        for (var i = 0; i < _alive.Count; i++)
            _pool!.GiveBack(_alive[i]);
        _alive.Clear();
        SetVerticesDirty();
    }

    /// <summary>Emits <paramref name="count"/> particles now (up to <see cref="maxParticles"/> alive).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (var i = 0; i < count && _alive.Count < maxParticles; i++)
            _alive.Add(Spawn());
        if (count > 0)
            SetVerticesDirty();
    }

    /// <summary>Advances the emitter by <paramref name="dt"/> seconds: moves and ages particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        var g = gravity;
        var write = 0;
        for (var i = 0; i < _alive.Count; i++)
        {
            var p = _alive[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _pool!.GiveBack(p);
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            _alive[write++] = p;
        }
        if (write < _alive.Count)
            _alive.RemoveRange(write, _alive.Count - write);
        if (isEmitting)
        {
            _cycleTime += dt;
            _emitCarry += rateOverTime * dt;
            SimulateEmission();
        }
        if (!isEmitting && _alive.Count == 0)
            isPlaying = false;
        if (_alive.Count > 0 || _hadParticles)
            SetVerticesDirty();
        _hadParticles = _alive.Count > 0;
    }

    private void SimulateEmission()
    {
        var whole = (int)_emitCarry;
        if (whole > 0)
        {
            _emitCarry -= whole;
            Emit(whole);
        }
        var b = bursts;
        for (var i = 0; i < b.Length && i < _burstFired.Length; i++)
        {
            if (_burstFired[i] || _cycleTime < b[i].time)
                continue;
            _burstFired[i] = true;
            Emit(b[i].count);
        }
        if (_cycleTime < duration)
            return;
        if (loop)
        {
            _cycleTime -= duration;
            Array.Clear(_burstFired);
        }
        else
        {
            isEmitting = false;
        }
    }

    private void EnsurePool()
    {
        if (_pool is null)
        {
            _pool = new ObjectPool<Particle>(static () => new Particle(), capacity: maxParticles);
            _alive.Capacity = Math.Max(_alive.Capacity, maxParticles);
        }
        _pool.WarmUp(maxParticles);
    }

    private Particle Spawn()
    {
        var p = _pool!.Take();
        var r = _random;
        var angle = (direction + (r.Value - 0.5f) * spread) * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var origin = Vector2.Zero;
        if (shapeRadius > 0f)
        {
            var a = r.Value * MathF.Tau;
            origin = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (shapeRadius * MathF.Sqrt(r.Value));
        }
        var velocity = dir * r.Range(startSpeed.X, startSpeed.Y);
        if (simulationSpace == SimulationSpace.World)
        {
            var w = transform.TransformPoint(new Vector3(origin, 0f));
            origin = new Vector2(w.X, w.Y);
        }
        p.position = origin;
        p.velocity = velocity;
        p.age = 0f;
        p.lifetime = MathF.Max(1e-4f, r.Range(startLifetime.X, startLifetime.Y));
        p.size = r.Range(startSize.X, startSize.Y);
        return p;
    }

    /// <summary>The position of an alive particle in the simulation space (tests and effects read them).</summary>
    public Vector2 GetParticlePosition(int index) => _alive[index].position;

    public float GetParticleAge(int index) => _alive[index].age;

    protected override void Update()
    {
        if (isPlaying)
            Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake)
            Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_pool is not null)
            Clear();
        isPlaying = isEmitting = false;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (_alive.Count == 0)
            return;
        var uv = _sprite?.OuterUV ?? new Vector4(0f, 0f, 1f, 1f);
        var world = simulationSpace == SimulationSpace.World;
        var toLocal = world ? transform.worldToLocalMatrix : Matrix4x4.Identity;
        var tint = color * startColor;
        var colours = colorOverLifetime;
        var sizes = sizeOverLifetime;
        for (var i = 0; i < _alive.Count; i++)
        {
            var p = _alive[i];
            var t = p.age / p.lifetime;
            var half = p.size * 0.5f * (sizes?.Evaluate(t) ?? 1f);
            Color32 c = colours is null ? tint : tint * colours.Evaluate(t);
            var at = p.position;
            if (world)
            {
                var l = Vector3.Transform(new Vector3(at, 0f), toLocal);
                at = new Vector2(l.X, l.Y);
            }
            var start = vh.currentVertCount;
            vh.AddVert(new Vector3(at.X - half, at.Y - half, 0f), c, new Vector2(uv.X, uv.Y));
            vh.AddVert(new Vector3(at.X - half, at.Y + half, 0f), c, new Vector2(uv.X, uv.W));
            vh.AddVert(new Vector3(at.X + half, at.Y + half, 0f), c, new Vector2(uv.Z, uv.W));
            vh.AddVert(new Vector3(at.X + half, at.Y - half, 0f), c, new Vector2(uv.Z, uv.Y));
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        }
    }

    private sealed class Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float lifetime;
        public float size;
    }
}
