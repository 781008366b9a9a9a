namespace Engine;

/// <summary>
/// The engine's seedable random generator. The algorithm is pinned, because stored seeds must give the same
/// numbers in every version:
/// <list type="bullet">
/// <item>state: four 32-bit words; <see cref="InitState"/> sets s0 = seed and s(n+1) = 1812433253 * s(n) + 1 (mod 2^32);</item>
/// <item>step: xorshift128: t = s0 ^ (s0 &lt;&lt; 11); s0 = s1; s1 = s2; s2 = s3; s3 = s3 ^ (s3 &gt;&gt; 19) ^ t ^ (t &gt;&gt; 8); the output is s3;</item>
/// <item><see cref="Range(int, int)"/>: min + (output mod (max - min)), or min when max &lt;= min;</item>
/// <item><see cref="Value"/>: (output &amp; 0x7FFFFF) / 8388607, so 0 and 1 are both reachable;</item>
/// <item><see cref="Range(float, float)"/>: min + (max - min) * Value, both ends included.</item>
/// </list>
/// </summary>
public sealed class RandomSource
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public RandomSource(int seed) => InitState(seed);

    /// <summary>The shared generator of the engine, seeded from the clock at start.</summary>
    public static RandomSource Shared { get; private set; } = new(Environment.TickCount);

    public void InitState(int seed)
    {
        _s0 = unchecked((uint)seed);
        _s1 = unchecked(1812433253u * _s0 + 1u);
        _s2 = unchecked(1812433253u * _s1 + 1u);
        _s3 = unchecked(1812433253u * _s2 + 1u);
    }

    /// <summary>The full state, to save and restore a sequence.</summary>
    public (uint, uint, uint, uint) State
    {
        get => (_s0, _s1, _s2, _s3);
        set => (_s0, _s1, _s2, _s3) = value;
    }

    public uint NextUInt()
    {
        var t = _s0 ^ (_s0 << 11);
        _s0 = _s1;
        _s1 = _s2;
        _s2 = _s3;
        _s3 = _s3 ^ (_s3 >> 19) ^ t ^ (t >> 8);
        return _s3;
    }

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / 8388607f;

    internal static void ResetShared(int seed) => Shared = new RandomSource(seed);
}
