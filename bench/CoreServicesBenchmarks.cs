/*
 * Loads the core services with 50 repeating timers, 20 update actions and one event listener, then
 * times sending that event plus one host step. The callbacks share one counter.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Core;
using Q_SDK;

namespace Bench;

/// <summary>One steady frame of the core services: repeating timers, update actions and an event sent every frame.</summary>
[MemoryDiagnoser]
public class CoreServicesBenchmarks
{
    private HeadlessHost _host = null!;
    private int _ticks;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        for (var i = 0; i < 50; i++)
            TimeMgr.Instance!.AddTask(0.1f, true, OnTimer);
        // The index keeps the names distinct, from u0 to u19.
        for (var i = 0; i < 20; i++)
            DelayCallAction.Instance!.AddUpdateAction("u" + i, _ => _ticks++);
        EventCenter.AddEvent(this, "bench", _ => _ticks++);
        // Runs three frames unmeasured, keeping first-frame work out of the figures.
        _host.Step(3);
    }

    private void OnTimer() => _ticks++;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame()
    {
        EventCenter.SendEvent("bench", null);
        _host.Step();
    }
}
