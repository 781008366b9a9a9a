using System.Diagnostics;
using System.Globalization;

namespace Engine;

/// <summary>What a stretch of frames cost: the median and 95th percentile of the time from one frame's start to the
/// next, and the managed bytes the frame thread allocated per frame on average; how many of the frames allocated at
/// all and the most one of them did tell steady frames from a few that did work (a tap, a window opening).</summary>
public readonly record struct FrameTimeReport(int Frames, double MedianMs, double P95Ms, double BytesPerFrame)
{
    public int AllocatingFrames { get; init; }

    public long LargestFrameBytes { get; init; }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Frame times over {Frames} frames: median {MedianMs:0.00} ms, 95th percentile {P95Ms:0.00} ms, {BytesPerFrame:0} B allocated per frame ({AllocatingFrames} of {Frames} frames allocated, the most {LargestFrameBytes} B)");
}

/// <summary>
/// Measures frames at the start of each frame's input stage: the time since the previous frame began and the bytes
/// allocated on the frame thread meanwhile, over a stretch of frames asked for with <see cref="Start"/>. A window check
/// reads <see cref="Report"/> and can fail on a budget (<see cref="Check"/>); the desktop host prints it when asked.
/// </summary>
public sealed class FrameTimeProbe : IEngineSystem
{
    private double[] _ms = [];
    private long[] _bytes = [];
    private int _wanted;
    private int _count;
    private int _skip;
    private long _lastStamp;
    private long _lastBytes;
    private bool _running;

    public FrameStage Stage => FrameStage.Input;

    public int Order => int.MinValue;

    /// <summary>The probe of the frame loop (registered on first use).</summary>
    public static FrameTimeProbe Instance
    {
        get
        {
            var p = EngineRuntime.GetSystem<FrameTimeProbe>();
            if (p is null)
            {
                p = new FrameTimeProbe();
                EngineRuntime.RegisterSystem(p);
            }
            return p;
        }
    }

    /// <summary>Measures the next <paramref name="frames"/> frames after skipping <paramref name="skip"/>.</summary>
    public void Start(int frames, int skip = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        _ms = new double[frames];
        _bytes = new long[frames];
        _wanted = frames;
        _count = 0;
        _skip = Math.Max(0, skip);
        _lastStamp = 0;
        _running = true;
    }

    /// <summary>True once the stretch asked for is measured.</summary>
    public bool IsDone => _wanted > 0 && _count >= _wanted;

    public int MeasuredFrames => _count;

    public void Run()
    {
        if (!_running)
            return;
        var stamp = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_lastStamp != 0)
        {
            if (_skip > 0)
            {
                _skip--;
            }
            else
            {
                _ms[_count] = Stopwatch.GetElapsedTime(_lastStamp, stamp).TotalMilliseconds;
                _bytes[_count] = bytes - _lastBytes;
                if (++_count >= _wanted)
                    _running = false;
            }
        }
        _lastStamp = stamp;
        // what this probe's own reading allocated is not the frame's
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The frames measured so far (all of the stretch once <see cref="IsDone"/>).</summary>
    public FrameTimeReport Report()
    {
        if (_count == 0)
            return new FrameTimeReport(0, 0, 0, 0);
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var total = 0L;
        var allocating = 0;
        var largest = 0L;
        for (var i = 0; i < _count; i++)
        {
            total += _bytes[i];
            if (_bytes[i] > 0)
                allocating++;
            largest = Math.Max(largest, _bytes[i]);
        }
        return new FrameTimeReport(_count, Percentile(sorted, 0.5), Percentile(sorted, 0.95), total / (double)_count)
        {
            AllocatingFrames = allocating,
            LargestFrameBytes = largest,
        };
    }

    /// <summary>The budgets the measured stretch broke (none measured is a failure too).</summary>
    public IReadOnlyList<string> Check(double? maxP95Ms = null, double? maxBytesPerFrame = null)
    {
        var r = Report();
        var failures = new List<string>();
        if (r.Frames == 0)
            failures.Add("no frames were measured");
        if (maxP95Ms is { } ms && r.P95Ms > ms)
            failures.Add(string.Create(CultureInfo.InvariantCulture, $"95th percentile frame time {r.P95Ms:0.00} ms is over {ms:0.00} ms"));
        if (maxBytesPerFrame is { } b && r.BytesPerFrame > b)
            failures.Add(string.Create(CultureInfo.InvariantCulture, $"{r.BytesPerFrame:0} B allocated per frame is over {b:0} B"));
        return failures;
    }

    // nearest rank
    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    public void Reset()
    {
        _running = false;
        _wanted = 0;
        _count = 0;
        _lastStamp = 0;
    }
}
