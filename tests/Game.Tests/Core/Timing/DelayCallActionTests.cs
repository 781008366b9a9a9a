/*
 * Checks the delayed calls, next-frame calls, named coroutines and per-frame update actions of
 * DelayCallAction. Every test builds a HeadlessHost, fetches the singleton, registers callbacks
 * that record their runs, and steps frames. The tests on update actions centre on changes made
 * from inside a running pass: adds wait for the next pass, removals count at once, and an
 * exception must not leave the pass marked as running.
 */
using System.Collections;
using Engine;
using Q_SDK;

namespace Game.Tests.Core.Timing;

public sealed class DelayCallActionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _log = new();

    [Fact]
    public void It_lives_on_its_own_root_kept_across_scene_loads()
    {
        using var host = new HeadlessHost();

        var d = DelayCallAction.Instance!;

        Assert.Equal("[DelayCallAction]", d.gameObject.Name);
        Assert.Null(d.transform.parent);
        Assert.Contains(d.gameObject, SceneManager.PersistentScene.RootObjects);
    }

    [Fact]
    public void Delayed_and_next_frame_calls_never_run_inside_the_call()
    {
        using var host = new HeadlessHost();
        var d = DelayCallAction.Instance!;

        d.DelayStart(0f, () => _log.Add("delay0"));
        d.DelayAction(0.1f, () => _log.Add("delay0.1"));
        d.NextFrame(() => _log.Add("next"));
        Assert.Empty(_log);

        host.Step();
        // Sorted before comparing, because the order of the two calls within the frame is not part
        // of the check.
        Assert.Equal(new[] { "delay0", "next" }, _log.Order());

        host.Advance(0.1f);
        Assert.Contains("delay0.1", _log);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_delayed_calls_but_not_next_frame_calls_or_update_actions()
    {
        using var host = new HeadlessHost();
        var d = DelayCallAction.Instance!;
        var steps = new List<float>();
        d.AddUpdateAction("u", dt => steps.Add(dt));
        Time.timeScale = 0;

        // The delay is shorter than one 60 fps frame (about 0.0167 s), so a single step is enough
        // once the time scale is back at 1.
        d.DelayStart(0.01f, () => _log.Add("delayed"));
        d.NextFrame(() => _log.Add("next"));
        host.Step(5);

        Assert.Equal(new[] { "next" }, _log);
        Assert.Equal(5, steps.Count);
        // Update actions still run on each of the five frames, but receive a scaled delta of 0.
        Assert.All(steps, dt => Assert.Equal(0f, dt));

        Time.timeScale = 1;
        host.Step();
        Assert.Equal(new[] { "next", "delayed" }, _log);
    }

    private static IEnumerator Ticker(List<string> log, string name)
    {
        while (true)
        {
            log.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void One_task_per_name_and_removing_all_stops_them()
    {
        using var host = new HeadlessHost();
        var d = DelayCallAction.Instance!;

        d.AddCoroutine("t", Ticker(_log, "old"));
        d.AddCoroutine("t", Ticker(_log, "new"));
        d.AddCoroutine("other", Ticker(_log, "other"));
        _log.Clear();
        host.Step();
        Assert.Equal(new[] { "new", "other" }, _log.Order());

        d.RemoveAllCoroutine();
        _log.Clear();
        host.Step();
        Assert.Empty(_log);
        Assert.False(d.HasTask("t"));
    }

    [Fact]
    public void An_update_action_added_during_a_pass_runs_from_the_next_pass_and_replaces_after_the_old_one_ran()
    {
        using var host = new HeadlessHost();
        var d = DelayCallAction.Instance!;
        // The action replaces itself under its own name while it runs. The first step may
        // therefore log only "a-old", and the second runs the replacement and "b" once each.
        d.AddUpdateAction("a", _ =>
        {
            _log.Add("a-old");
            d.AddUpdateAction("a", _ => _log.Add("a-new"));
            d.AddUpdateAction("b", _ => _log.Add("b"));
        });

        host.Step();
        Assert.Equal(new[] { "a-old" }, _log);

        _log.Clear();
        host.Step();
        Assert.Equal(new[] { "a-new", "b" }, _log.Order());
    }

    [Fact]
    public void Update_actions_may_remove_update_actions_during_a_pass()
    {
        using var host = new HeadlessHost();
        var d = DelayCallAction.Instance!;
        // Each closure captures its own name, and each removes all three, itself included. The
        // result is the same whichever one the pass reaches first.
        foreach (var name in new[] { "x", "y", "z" })
            d.AddUpdateAction(name, _ =>
            {
                _log.Add(name);
                d.RemoveUpdateAction("x");
                d.RemoveUpdateAction("y");
                d.RemoveUpdateAction("z");
            });

        host.Step();
        host.Step();

        // whichever ran first removed the rest before their turn; nothing threw
        Assert.Single(_log);
        Assert.False(d.HasUpdateAction("x") || d.HasUpdateAction("y") || d.HasUpdateAction("z"));
    }

    [Fact]
    public void A_failing_update_action_does_not_leave_later_adds_stuck()
    {
        // Rethrowing is off so that the exception from the update action does not come out of Step
        // and end the test.
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var d = DelayCallAction.Instance!;
        d.AddUpdateAction("bad", _ =>
        {
            d.AddUpdateAction("queued", _ => _log.Add("queued"));
            throw new InvalidOperationException("update failed");
        });

        host.Step();
        // Without this removal "bad" would throw again in the second step and add "queued" once
        // more.
        d.RemoveUpdateAction("bad");
        // outside a pass, an add must take effect at once
        d.AddUpdateAction("direct", _ => _log.Add("direct"));
        host.Step();

        // One entry each: "queued", added in the failing pass, waited for the second step, and
        // "direct" ran in that same step.
        Assert.Equal(new[] { "direct", "queued" }, _log.Order());
    }

    [Fact]
    public void RemoveAllUpdateAction_removes_every_update_action()
    {
        using var host = new HeadlessHost();
        var d = DelayCallAction.Instance!;
        d.AddUpdateAction("a", _ => _log.Add("a"));
        d.AddUpdateAction("b", _ => _log.Add("b"));

        d.RemoveAllUpdateAction();
        host.Step();

        Assert.Empty(_log);
    }
}
