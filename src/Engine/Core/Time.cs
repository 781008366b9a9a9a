using System.Diagnostics;

namespace Engine;

/// <summary>
/// Frame time. The host advances it once per frame with the unscaled step; scaled values follow
/// <see cref="timeScale"/> (0 holds scaled waits, delayed calls and scaled tweens).
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime { get; private set; }

    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, at the beginning of this frame.</summary>
    public static float time => (float)timeAsDouble;

    public static double timeAsDouble { get; private set; }

    public static float unscaledTime => (float)unscaledTimeAsDouble;

    public static double unscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds since the host started, read from the host's clock at the moment of the call.</summary>
    public static float realtimeSinceStartup => (float)Clock.Elapsed.TotalSeconds;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Upper bound for one frame's step, so that a stall does not make a huge jump.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>The clock behind <see cref="realtimeSinceStartup"/>; hosts and tests may replace it.</summary>
    public static IClock Clock { get; set; } = new StopwatchClock();

    internal static void BeginFrame(float unscaledStep)
    {
        if (unscaledStep < 0)
            unscaledStep = 0;
        if (unscaledStep > maximumDeltaTime)
            unscaledStep = maximumDeltaTime;
        frameCount++;
        unscaledDeltaTime = unscaledStep;
        deltaTime = unscaledStep * _timeScale;
        unscaledTimeAsDouble += unscaledStep;
        timeAsDouble += deltaTime;
    }

    internal static void Reset(IClock clock)
    {
        _timeScale = 1f;
        deltaTime = 0;
        unscaledDeltaTime = 0;
        timeAsDouble = 0;
        unscaledTimeAsDouble = 0;
        frameCount = 0;
        maximumDeltaTime = 1f / 3f;
        Clock = clock;
    }
}

/// <summary>A source of elapsed real time.</summary>
public interface IClock
{
    TimeSpan Elapsed { get; }
}

public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _sw = Stopwatch.StartNew();

    public TimeSpan Elapsed => _sw.Elapsed;
}

/// <summary>A clock that moves only when told to; the headless host advances it with each fixed step.</summary>
public sealed class ManualClock : IClock
{
    public TimeSpan Elapsed { get; private set; }

    public void Advance(TimeSpan step) => Elapsed += step;
}
