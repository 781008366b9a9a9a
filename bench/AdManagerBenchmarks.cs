using BenchmarkDotNet.Attributes;
using Engine;
using Q_SDK;

namespace Bench;

/// <summary>
/// A frame with the advertisement manager alive, its reply queue empty and the interstitial countdown running, over
/// a registered network, must not allocate.
/// </summary>
[MemoryDiagnoser]
public class AdManagerBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var ads = AdManager.Instance;
        ads.AdCtr.RegisterAd(new AdBase { adType = ADTYPE.A_Auto });
        // long enough that the countdown never runs out during the measurement
        ads.SetInterstitialAdWaitTime(1e9f);
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host.Step();
}
