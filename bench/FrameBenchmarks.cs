/*
 * Times one host step over 1,000 scene objects, each carrying one component whose Update does a
 * single addition, so the cost is mostly the loop's own dispatch.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Cost of one frame of the core loop with many updating components and running tasks.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("o" + i);
            o.AddComponent<Spinner>();
        }
        // Steps past the components' first frames before anything is measured.
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host.Step();

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update() => _angle += Time.deltaTime;
    }
}
