using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// Steady frames of chapter 0 drawn through the device path: the room with the opening dialogue open, its line typed
/// out and waiting for a tap, and the hall with its openers, entered from a save that stands there. A frame allocates
/// nothing; the memory column's few bytes are the play-time record, saved every five seconds of play (its text and
/// file bytes, spread over the frames between).
/// </summary>
[MemoryDiagnoser]
public class ChapterFrameBenchmarks
{
    private SampleChapter _game = null!;

    [GlobalSetup(Target = nameof(SteadyDialogueFrame))]
    public void Setup()
    {
        _game = new SampleChapter();
        _game.RunUntil(SampleChapter.DialogueWaits, "the opening dialogue");
        _game.Host.Step(120);
    }

    [GlobalSetup(Target = nameof(SteadyHallFrame))]
    public void SetupHall()
    {
        _game = new SampleChapter(SampleChapter.HallRecord);
        _game.RunUntil(SampleChapter.HallStands, "the hall");
        _game.Host.Step(120);
        if (!SampleChapter.HallStands())
            throw new InvalidOperationException("the hall did not stay still");
    }

    [Benchmark]
    public double SteadyHallFrame()
    {
        _game.Host.Step();
        return _game.Device.Written;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public double SteadyDialogueFrame()
    {
        _game.Host.Step();
        return _game.Device.Written;
    }

    /// <summary>
    /// "--chapter-frames [FRAMES]": starts chapter 0 at once and runs its first frames one after another, as the window
    /// does; prints the first frame's time, the longest frame after it and the largest allocation of the main thread,
    /// and the bytes a frame allocates over frames 301 to the last (the opening dialogue). "SCAN_LOG=1" prints the log
    /// lines of every frame over 30 ms or 1 MB.
    /// </summary>
    public static int ScanFrames(int frames)
    {
        var inv = CultureInfo.InvariantCulture;
        using var game = new SampleChapter();
        var first = 0.0;
        var longest = (Ms: 0.0, Frame: 0, Bytes: 0L);
        var steady = new List<long>();
        var most = (Bytes: 0L, Frame: 0, Ms: 0.0);
        long steadyBytes = 0;
        var clock = new Stopwatch();
        for (var f = 1; f <= frames; f++)
        {
            var logBefore = game.Host.LogLines.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            game.Host.Step();
            var ms = clock.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (f == 1)
                first = ms;
            else if (ms > longest.Ms)
                longest = (ms, f, bytes);
            if (bytes > most.Bytes)
                most = (bytes, f, ms);
            if (Environment.GetEnvironmentVariable("SCAN_LOG") == "1" && (ms > 30 || bytes > 1_000_000))
            {
                Console.WriteLine(string.Format(inv, "  frame {0}: {1:0.0} ms, {2:N0} B", f, ms, bytes));
                foreach (var l in game.Host.LogLines.Skip(logBefore))
                    Console.WriteLine($"  {f}: {l}");
            }
            if (f > 300)
            {
                steadyBytes += bytes;
                steady.Add(bytes);
            }
            // the pool's loads get real time between frames, as they do between the window's
            Thread.Sleep(1);
        }
        Console.WriteLine(string.Format(inv, "first frame (the game's start-up, the logo's first picture): {0:0.0} ms", first));
        Console.WriteLine(string.Format(inv, "longest frame after it: {0:0.0} ms (frame {1}, {2:N0} B allocated)", longest.Ms, longest.Frame, longest.Bytes));
        Console.WriteLine(string.Format(inv, "largest allocation: {0:N0} B (frame {1}, {2:0.0} ms)", most.Bytes, most.Frame, most.Ms));
        // for a trace of where the steady frames allocate: many more of them, one after another
        for (var f = int.Parse(Environment.GetEnvironmentVariable("SCAN_MORE") ?? "0", inv); f > 0; f--)
            game.Host.Step();
        steady.Sort();
        Console.WriteLine(string.Format(inv, "frames 301-{0}: {1:0.0} B a frame on average, median {2:N0} B, most {3:N0} B (goal 0; no frame of 50 ms or more)",
            frames, steady.Count > 0 ? steadyBytes / (double)steady.Count : 0, steady.Count > 0 ? steady[steady.Count / 2] : 0, steady.Count > 0 ? steady[^1] : 0));
        Console.WriteLine(string.Format(inv, "dialogue open at the end: {0}", SampleChapter.DialogueWaits() || Game.Gameplay.Window_Chat.isOpen));
        return 0;
    }
}

