using BenchmarkDotNet.Attributes;
using Engine;
using Q_SDK;

namespace Bench;

/// <summary>
/// A steady frame with the platform layer started (watchdog, font wait, play-time counter and back-key test
/// running) must not allocate.
/// </summary>
[MemoryDiagnoser]
public class PlatformBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        TimeSources.Override(new TimeSources());
        QSDK.Instance!.StartNetWorkCheck = true;
        QSDK.Instance.Init();
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host.Step();
}
