using System.Globalization;
using Engine;

namespace Game.Chapters;

/// <summary>What a tap on the water did.</summary>
public enum FishTap
{
    /// <summary>Idle without the bait in hand: the tip shows.</summary>
    NoBait,
    Cast,
    /// <summary>While waiting for the bite, or after the win.</summary>
    Ignored,
    Pulled,
    Landed,
    Broke,
}

/// <summary>
/// The pond's rules, without scene objects: a cast with the bait, a bite after a fixed wait, then every tap pulls,
/// filling a success meter and a strain meter that both drain once the player pauses. A full success meter lands the
/// fish (it wins over a full strain meter on the same tap); a full strain meter breaks the line. The rod rises with the
/// success meter and tilts by random steps that grow with the strain.
/// </summary>
public sealed class FishRules
{
    public const float Full = 100f;
    public const string CastLine = "进入阶段1";
    public const string BiteLine = "进入阶段2";
    public const string PullLine = "当前数值 Success{0}  Fail{1}";
    public const string BreakLine = "绳子断了";

    public float WaitTime { get; init; } = 4f;

    public float SuccessIncrease { get; init; }

    public float FailIncrease { get; init; }

    public float SuccessDrain { get; init; }

    public float FailDrain { get; init; }

    public float MaxProcess { get; init; } = 100f;

    public float DrainDelay { get; init; } = 0.2f;

    public float ShakeStrength { get; init; }

    public float ShakeClamp { get; init; } = 5f;

    /// <summary>The rod's height at an empty (x) and a full (y) success meter.</summary>
    public (float Low, float High) RodRange { get; init; }

    /// <summary>0 idle, 1 waiting for the bite, 2 pulling.</summary>
    public int Phase { get; private set; }

    /// <summary>Time in the phase; while pulling, time since the last tap.</summary>
    public float Time { get; private set; }

    public float Success { get; private set; }

    public float Strain { get; private set; }

    public float Tilt { get; private set; }

    public float Sign { get; private set; } = 1f;

    public float RodHeight { get; private set; }

    /// <summary>The fish is landed; taps do nothing any more.</summary>
    public bool Landed { get; private set; }

    public Action<string>? Log { get; set; }

    public FishTap Tap(bool baitInHand)
    {
        if (Landed)
            return FishTap.Ignored;
        switch (Phase)
        {
            case 0:
                if (!baitInHand)
                    return FishTap.NoBait;
                Log?.Invoke(CastLine);
                Phase = 1;
                Time = 0f;
                RodHeight = RodRange.Low;
                return FishTap.Cast;
            case 1:
                return FishTap.Ignored;
        }
        Time = 0f;
        Success += SuccessIncrease;
        Strain += FailIncrease;
        Log?.Invoke(string.Format(CultureInfo.InvariantCulture, PullLine, Success, Strain));
        if (Success >= Full)
        {
            Win();
            return FishTap.Landed;
        }
        if (Strain >= Full)
        {
            Log?.Invoke(BreakLine);
            Phase = 0;
            return FishTap.Broke;
        }
        return FishTap.Pulled;
    }

    /// <summary>One frame; true on the frame the fish bites.</summary>
    public bool Step(float dt, RandomSource rng)
    {
        if (Landed)
            return false;
        if (Phase == 1)
        {
            Time += dt;
            if (Time <= WaitTime)
                return false;
            Log?.Invoke(BiteLine);
            Phase = 2;
            Time = 0f;
            return true;
        }
        if (Phase != 2)
            return false;
        if (Time > DrainDelay)
        {
            Success = Math.Max(0f, Success - dt * SuccessDrain);
            Strain = Math.Max(0f, Strain - dt * FailDrain);
        }
        var max = MaxProcess > 0f ? MaxProcess : Full;
        RodHeight = RodRange.Low + Success / max * (RodRange.High - RodRange.Low);
        var r = rng.Value;
        var share = Math.Clamp(Strain / max, 0f, 1f);
        if (r > 0.5f)
            Sign = -Sign;
        Tilt = Math.Clamp(Tilt + Sign * share * r * ShakeStrength, -ShakeClamp, ShakeClamp);
        Time += dt;
        return false;
    }

    /// <summary>After the line broke: empty meters, idle, ready for another cast.</summary>
    public void AfterBreak()
    {
        Success = 0f;
        Strain = 0f;
        Phase = 0;
    }

    /// <summary>The overlay's restart: empty meters; a fish on the line stays on it.</summary>
    public void Restart()
    {
        if (Landed)
            return;
        Success = 0f;
        Strain = 0f;
    }

    /// <summary>The fish is landed (also by the skip).</summary>
    public void Win()
    {
        Landed = true;
        Phase = 0;
        Tilt = 0f;
    }
}
