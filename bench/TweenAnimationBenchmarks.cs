/*
 * Setup builds the whole scene in one headless host and steps it a few frames before measuring
 * starts, so that SteadyFrame times a single further step of that host until Cleanup disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Bench;

/// <summary>
/// Cost of one steady frame with 1,000 running tweens (endless back-and-forth moves) and 100 playing looping clips;
/// the memory column must read 0 bytes for a steady frame.
/// </summary>
[MemoryDiagnoser]
public class TweenAnimationBenchmarks
{
    private const string Clip = """
    { "name": "bob", "length": 1, "loop": true,
      "tracks": [ { "property": "anchoredPosition.y", "keys": [[0, 0], [0.5, 20], [1, 0]] },
                  { "property": "localScale.x", "interpolation": "curve", "keys": [[0, 1, 0, 1], [1, 2, 1, 0]] } ] }
    """;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("t" + i);
            // Durations run from 1.0 to 1.6 seconds (i = 6 gives 1.6, i = 7 starts again at 1.0),
            // so the tweens do not all turn round on the same frame. The loop count of -1 keeps
            // them running however many frames are measured.
            o.transform.TweenLocalMove(new Vector3(i, 100, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        var clip = AnimationClip.FromJson(Clip)!;
        for (var i = 0; i < 100; i++)
        {
            var o = new SceneObject("a" + i);
            var player = o.AddComponent<AnimationPlayer>();
            player.clip = clip;
            player.Play();
        }
        _host.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host.Step();
}
