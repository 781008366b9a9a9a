/*
 * Checks named and delayed coroutines on CoroutineManager, with frames driven by hand through a
 * HeadlessHost. Each test builds its host before it reads the singleton, hands over an iterator or
 * callback that writes to a local log, steps the host and compares the log. Where adding or
 * disposing may itself leave entries, the log is cleared first, so that what remains belongs to
 * the frames under test.
 */
using System.Collections;
using Engine;
using Game.Core;

namespace Game.Tests.Core.Timing;

public sealed class CoroutineManagerTests
{
    /// <summary>
    /// Endless, with one entry per resume, so the entry count equals the number of frames the task
    /// stayed alive.
    /// </summary>
    private static IEnumerator Ticker(List<string> log, string name)
    {
        while (true)
        {
            log.Add(name);
            yield return null;
        }
    }

    private static IEnumerator Once(List<string> log, string name)
    {
        log.Add(name);
        yield break;
    }

    [Fact]
    public void It_runs_on_the_start_up_controller_object()
    {
        using var host = new HeadlessHost();

        var runner = CoroutineManager.Instance!;

        Assert.Same(GameMgr.Instance!.gameObject, runner.gameObject);
        Assert.Same(runner, CoroutineManager.Instance);
    }

    [Fact]
    public void Reusing_a_name_stops_the_task_running_under_it()
    {
        using var host = new HeadlessHost();
        var runner = CoroutineManager.Instance!;
        var log = new List<string>();

        runner.AddCoroutine("job", Ticker(log, "old"));
        host.Step();
        runner.AddCoroutine("job", Ticker(log, "new"));
        // Drops what "old" wrote and anything "new" wrote while being added, leaving exactly one
        // entry for each of the two frames below.
        log.Clear();
        host.Step(2);

        Assert.Equal(new[] { "new", "new" }, log);

        runner.RemoveCoroutine("job");
        // Removing a name that was never added must pass quietly; an exception here would fail the
        // test.
        runner.RemoveCoroutine("never-added");
        log.Clear();
        host.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void A_task_that_ended_by_itself_keeps_its_name_until_removed()
    {
        using var host = new HeadlessHost();
        var runner = CoroutineManager.Instance!;
        var log = new List<string>();

        runner.AddCoroutine("done", Once(log, "ran"));
        host.Step();

        Assert.True(runner.HasTask("done"));
        runner.RemoveCoroutine("done");
        Assert.False(runner.HasTask("done"));
        Assert.Equal(new[] { "ran" }, log);
    }

    [Fact]
    public void Delayed_starts_wait_a_frame_or_scaled_seconds_and_never_run_inline()
    {
        using var host = new HeadlessHost();
        var runner = CoroutineManager.Instance!;
        var log = new List<string>();

        runner.DelayStart(1, () => log.Add("frame"));
        runner.DelayStart(0.5f, () => log.Add("seconds"));
        Assert.Empty(log);

        host.Step();
        Assert.Equal(new[] { "frame" }, log);

        host.Advance(0.5f);
        Assert.Equal(new[] { "frame", "seconds" }, log);
    }

    [Fact]
    public void Its_tasks_end_with_the_controller_object()
    {
        using var host = new HeadlessHost();
        var runner = CoroutineManager.Instance!;
        var log = new List<string>();
        runner.AddCoroutine("job", Ticker(log, "tick"));

        GameMgr.Instance!.Dispose();
        host.Step();
        // A last tick in the frame of the disposal is tolerated; only the frame after it must be
        // silent.
        log.Clear();
        host.Step();

        Assert.Empty(log);
        Assert.NotSame(runner, CoroutineManager.Instance);
    }
}
