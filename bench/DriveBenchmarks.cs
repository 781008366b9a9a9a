using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Chapters;

namespace Bench;

/// <summary>
/// A steady frame of the drive: the road of <see cref="RoadBenchmarks"/> with bends coming one after another (their
/// warning plates placed and recycled), both shake tasks waiting and the bob running, against the same frame with the
/// loop paused. The running frame may cost at most 0.3 ms more; the memory column must read 0 bytes. A shake's own
/// tween is made when it fires, every 40 to 60 road steps in the game; here the shakes are drawn far apart so that
/// the frames measured are the steady ones between them.
/// </summary>
[MemoryDiagnoser]
public class DriveBenchmarks
{
    private HeadlessHost _host = null!;
    private RecordingRenderBackend _device = null!;
    private CarLoop _loop = null!;

    [Params(true, false)]
    public bool Running { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        _device = new RecordingRenderBackend();
        Graphics.InstallDevice(_device);
        GraphicsDevice.IsAvailable = true;
        _loop = RoadBenchmarks.Build();
        _loop.m_ShakeTtran = _loop.GetComponent<Engine.UI.PerspectiveView>()!.content;
        _loop.m_TurnList = [true, false];
        _loop.m_TurnInterval = new Vector2(1, 3);
        _loop.m_StartTurnWaitTime = 2;
        _loop.m_TurnKeepTime = 2;
        _loop.m_TurnStrength = 0.6f;
        _loop.m_ShakeInterval = new Vector2(1_000_000, 1_000_001);
        _loop.Init(true, 0, false, 1_000_000);
        // past the first fades, every pool's first take and a few bends, into the steady loop
        _host.Step(1200);
        _loop.isstart = Running;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GraphicsDevice.IsAvailable = false;
        Graphics.InstallDevice(null);
        _host.Dispose();
    }

    [Benchmark(OperationsPerInvoke = 1200)]
    public double DriveFrames()
    {
        for (var i = 0; i < 1200; i++)
            _host.Step();
        return _device.Written + _loop.m_CurrentLRValue;
    }
}
