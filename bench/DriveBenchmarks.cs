using BenchmarkDotNet.Attributes;
using Game.Chapters;

namespace Bench;

/// <summary>
/// A steady frame of the drive: the road of <see cref="RoadBenchmarks"/> turning and shaking as chapter 1's car does
/// (a bend every 8 to 12 road steps with its warning plates placed and recycled, a nod every 40 to 60 and a tilt every
/// 21 to 30, the bob running), against the same frame with the loop paused. The running frame may cost at most 0.3 ms
/// more; the memory column must read 0 bytes. A pool growing when the draws outrun it happens now and then in a drive
/// and is not a steady frame: the pools are filled before.
/// </summary>
[MemoryDiagnoser]
public class DriveBenchmarks
{
    private DriveBenchHost _bench = null!;
    private CarLoop _loop = null!;

    [Params(true, false)]
    public bool Running { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new DriveBenchHost();
        _loop = DriveBenchHost.BuildDrive();
        _bench.Host.Step(1200);
        _loop.isstart = Running;
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark(OperationsPerInvoke = 1200)]
    public double DriveFrames() => _bench.Frames(1200) + _loop.m_CurrentLRValue;
}
