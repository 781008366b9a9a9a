using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Chapters;

/// <summary>What a drag of the pole did.</summary>
public enum RingDrag
{
    None,
    Moved,
    SlidOff,
    Won,
}

/// <summary>
/// The ring stall's rules, without scene objects: the pole moves inside its box, tilting with its sideways place and
/// growing as it comes nearer (lower in the picture). A hooked ring follows the hook, catching up over the first 10
/// units of hooked dragging; after every stretch of hooked dragging the ring may slide off. Pulled down to the success
/// line, the ring wins.
/// </summary>
public sealed class RingRules
{
    public const float CatchUp = 10f;
    public const string RestartLine = "初始化GZ";
    public const string CheckLine = "检查滑动";
    public const string SlideLine = "滑出了";
    public const string SlideDistanceLine = "FirstDir {0}  x  {1}";

    public Vector2 RangeX { get; init; }

    public Vector2 RangeZ { get; init; }

    public Vector2 RotateRange { get; init; }

    public Vector2 HeightsY { get; init; }

    public Vector2 Scales { get; init; }

    public float RingOffset { get; init; }

    public Vector2 RingOutRange { get; init; }

    public float SuccessLine { get; init; }

    public float Possibility { get; init; }

    public float CheckDistance { get; init; }

    public Vector2 PoleStart { get; init; }

    public Vector2 RingStart { get; init; }

    public Vector2 Pole { get; private set; }

    public float Tilt { get; private set; }

    public float PoleScale { get; private set; } = 1f;

    public Vector2 Ring { get; private set; }

    public float RingScale { get; private set; } = 1f;

    /// <summary>-1 or +1, the side of the hook the ring hangs on; 0 after a restart.</summary>
    public float OffsetDir { get; private set; }

    /// <summary>Hooked drag distance since the last slide check.</summary>
    public float Sum { get; private set; }

    public bool Hooked { get; private set; }

    public bool Ended { get; private set; }

    public Action<string>? Log { get; set; }

    /// <summary>The ring back at its start, off the hook, and the pole back at its own start.</summary>
    public void Restart()
    {
        Log?.Invoke(RestartLine);
        Ended = false;
        Hooked = false;
        Ring = RingStart;
        RingScale = ScaleAt(RingStart.Y);
        OffsetDir = 0f;
        Sum = 0f;
        Pole = PoleStart;
        Tilt = TiltAt(PoleStart.X);
        PoleScale = ScaleAt(PoleStart.Y);
    }

    public float TiltAt(float x)
    {
        var length = RangeX.Y - RangeX.X;
        var t = length != 0f ? Math.Clamp((x - RangeX.X) / length, 0f, 1f) : 0f;
        return RotateRange.X + (RotateRange.Y - RotateRange.X) * t;
    }

    public float ScaleAt(float y)
    {
        var span = MathF.Abs(HeightsY.Y - HeightsY.X);
        var t = span > 0f ? MathF.Min(MathF.Abs(y - HeightsY.X) / span, 1f) : 0f;
        return Scales.X + (Scales.Y - Scales.X) * t;
    }

    public void Move(float dx, float dy)
    {
        if (Hooked)
            Sum += MathF.Sqrt(dx * dx + dy * dy);
        var x = Clamp(Pole.X + dx, RangeX.X, RangeX.Y);
        var y = Clamp(Pole.Y + dy, RangeZ.X, RangeZ.Y);
        Pole = new Vector2(x, y);
        Tilt = TiltAt(x);
        PoleScale = ScaleAt(y);
        if (Hooked)
        {
            var target = new Vector2(x + RingOffset * OffsetDir, y);
            Ring = Vector2.Lerp(Ring, target, Math.Clamp(Sum / CatchUp, 0f, 1f));
            RingScale = PoleScale;
        }
    }

    /// <summary>One drag event of the pole by a local difference; the slide check draws from the generator.</summary>
    public RingDrag Drag(float dx, float dy, RandomSource rng)
    {
        if (Ended)
            return RingDrag.None;
        Move(dx, dy);
        if (Ring.Y <= SuccessLine)
        {
            Ended = true;
            return RingDrag.Won;
        }
        return CheckRingOut(rng) ? RingDrag.SlidOff : RingDrag.Moved;
    }

    /// <summary>The hook touched the ring with the hook at <paramref name="hookX"/>.</summary>
    public void Hook(float hookX)
    {
        if (Ended)
            return;
        Hooked = true;
        OffsetDir = hookX > Ring.X ? -1f : 1f;
    }

    public void Unhook() => Hooked = false;

    /// <summary>The pole at once where the view found it (its place in the picture is the scene's).</summary>
    public void PlacePole(Vector2 at) => Pole = at;

    private bool CheckRingOut(RandomSource rng)
    {
        if (!Hooked || Sum <= CheckDistance)
            return false;
        Log?.Invoke(CheckLine);
        Sum = 0f;
        if (rng.Value >= Possibility)
            return false;
        Log?.Invoke(SlideLine);
        Hooked = false;
        var distance = rng.Range(RingOutRange.X, RingOutRange.Y) * OffsetDir;
        Log?.Invoke(string.Format(CultureInfo.InvariantCulture, SlideDistanceLine, OffsetDir, distance));
        return true;
    }

    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
