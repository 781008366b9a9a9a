using BenchmarkDotNet.Attributes;
using Game.Chapters;

namespace Bench;

/// <summary>
/// A steady frame of the driving loop: 32 sites, 8 scrolling surfaces and a road step every 16 frames (pool takes,
/// recycles and fades), the whole drawn through a perspective view on the recording device; against the same frame
/// with the loop paused (the pools filled before, so that no step measured outruns one). The running frame may cost
/// at most 0.3 ms more; the memory column must read 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class RoadBenchmarks
{
    private DriveBenchHost _bench = null!;
    private CarLoop _loop = null!;

    [Params(true, false)]
    public bool Running { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new DriveBenchHost();
        _loop = DriveBenchHost.BuildRoad();
        _loop.Init(true, 0, false, 75);
        DriveBenchHost.FillPools(_loop);
        _loop.m_CurrentLRValue = 200f;
        // past the first fades and every pool's first take, into the steady loop
        _bench.Host.Step(1200);
        _loop.isstart = Running;
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark(OperationsPerInvoke = 1200)]
    public double DriveFrames() => _bench.Frames(1200);
}
