using System.Diagnostics;

namespace Engine;

/// <summary>
/// Frame time. The host advances it once per frame with the unscaled step; scaled values follow
/// <see cref="timeScale"/> (0 holds scaled waits, delayed calls and scaled tweens).
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;

    private static float _deltaTime;
    private static double _fixedCarry;

    /// <summary>Scaled seconds of the current frame; during a fixed step, <see cref="fixedDeltaTime"/>.</summary>
    public static float deltaTime
    {
        get => inFixedTimeStep ? fixedDeltaTime : _deltaTime;
        private set => _deltaTime = value;
    }

    /// <summary>Scaled seconds of one fixed step (contacts and bodies advance by it).</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>
    /// The most fixed steps one frame runs to catch up; scaled time beyond them is dropped, so a long stall slows the
    /// fixed stage down instead of making every following frame longer.
    /// </summary>
    public static int maximumFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Scaled seconds of fixed steps run since start.</summary>
    public static double fixedTimeAsDouble { get; private set; }

    /// <summary>True while the fixed-step stage runs.</summary>
    public static bool inFixedTimeStep { get; private set; }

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

    /// <summary>Adds the frame's scaled time to the fixed-step clock and says how many fixed steps are due now.</summary>
    internal static int FixedStepsDue()
    {
        var step = (double)fixedDeltaTime;
        if (step <= 0)
            return 0;
        _fixedCarry += _deltaTime;
        var due = (int)Math.Floor(_fixedCarry / step + 1e-6);
        var cap = Math.Max(1, maximumFixedStepsPerFrame);
        if (due > cap)
        {
            due = cap;
            _fixedCarry = 0;
            return due;
        }
        _fixedCarry = Math.Max(0, _fixedCarry - due * step);
        return due;
    }

    internal static void BeginFixedStep()
    {
        inFixedTimeStep = true;
        fixedTimeAsDouble += fixedDeltaTime;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;

    internal static void Reset(IClock clock)
    {
        _fixedCarry = 0;
        fixedTimeAsDouble = 0;
        inFixedTimeStep = false;
        fixedDeltaTime = 0.02f;
        maximumFixedStepsPerFrame = 8;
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
