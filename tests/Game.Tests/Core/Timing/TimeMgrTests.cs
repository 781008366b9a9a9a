/*
 * Checks the timer list of TimeMgr: when timers fire, when they leave Tasks, and what callbacks
 * may do to the list while it is being advanced. Each test creates a HeadlessHost, adds tasks to
 * the singleton, steps frames and compares a counter or log with the tasks left. Time is scaled
 * frame time, about 0.0167 s a step at 60 fps.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core.Timing;

public sealed class TimeMgrTests
{
    [Fact]
    public void It_lives_at_its_path_and_survives_scene_loads()
    {
        using var host = new HeadlessHost();

        var mgr = TimeMgr.Instance!;

        Assert.Equal("TimeMgr", mgr.gameObject.Name);
        var root = mgr.transform.root.gameObject;
        Assert.Equal("Q_SDK", root.Name);
        Assert.Contains(root, SceneManager.PersistentScene.RootObjects);
    }

    /// <summary>
    /// In the third row two frames give 0.033 s, past 0.02 s, and counting restarts from zero, so
    /// 12 frames fire 6 times. In the last row five frames give only about 0.083 s, short of 0.1 s,
    /// so nothing fires.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 3, 1)] // a one-shot of delay 0 fires on the first tick, then is gone
    [InlineData(0f, true, 3, 3)] // a period of 0 fires once every frame
    [InlineData(0.02f, true, 12, 6)] // the overshoot is dropped: every 2nd frame at 60 fps, not 10 times in 12 frames
    [InlineData(0.1f, false, 5, 0)]
    public void Timers_fire_by_scaled_frame_time(float delay, bool repeat, int frames, int expectedFirings)
    {
        using var host = new HeadlessHost();
        var fired = 0;
        TimeMgr.Instance!.AddTask(delay, repeat, () => fired++);

        host.Step(frames);

        Assert.Equal(expectedFirings, fired);
        // A repeating task stays listed, a one-shot leaves once it has fired, and one that has not
        // fired yet is still there.
        Assert.Equal(repeat ? 1 : expectedFirings > 0 ? 0 : 1, TimeMgr.Instance!.Tasks.Count);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_timers()
    {
        using var host = new HeadlessHost();
        var fired = 0;
        TimeMgr.Instance!.AddTask(0.01f, false, () => fired++);
        Time.timeScale = 0;

        host.Step(10);
        Assert.Equal(0, fired);

        Time.timeScale = 1;
        // One frame of about 0.0167 s already exceeds the 0.01 s delay.
        host.Step();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_one_shot_that_removes_itself_is_removed_once_and_the_next_timer_still_ticks()
    {
        using var host = new HeadlessHost();
        var mgr = TimeMgr.Instance!;
        var log = new List<string>();
        // Declared before it is assigned so that the lambda can capture the variable and pass its
        // own delegate to RemoveTask.
        Action? self = null;
        self = () =>
        {
            log.Add("self");
            mgr.RemoveTask(self);
        };
        mgr.AddTask(0f, false, self);
        mgr.AddTask(0f, false, () => log.Add("next"));
        mgr.AddTask(10f, true, () => log.Add("later"));

        host.Step();

        // If the spent one-shot were removed a second time by position, a neighbour would go with
        // it, and "next" or the repeating task would be missing.
        Assert.Equal(new[] { "self", "next" }, log);
        var left = Assert.Single(mgr.Tasks);
        Assert.True(left.repeat);
    }

    [Fact]
    public void Timers_added_by_a_callback_are_advanced_in_the_same_pass()
    {
        using var host = new HeadlessHost();
        var mgr = TimeMgr.Instance!;
        var log = new List<string>();
        mgr.AddTask(0f, false, () =>
        {
            log.Add("first");
            mgr.AddTask(0f, false, () => log.Add("added"));
        });

        // A single step, so "added" can only appear if the running pass also reaches tasks
        // appended behind it.
        host.Step();

        Assert.Equal(new[] { "first", "added" }, log);
        Assert.Empty(mgr.Tasks);
    }

    /// <summary>
    /// Two instances give delegates with the same method but different targets, which tells
    /// matching by method alone from matching by method and object.
    /// </summary>
    private sealed class Target
    {
        public int Calls;

        public void Tick() => Calls++;
    }

    [Fact]
    public void Removing_by_a_callback_made_afresh_for_the_same_method_and_object_works()
    {
        using var host = new HeadlessHost();
        var mgr = TimeMgr.Instance!;
        var target = new Target();
        var other = new Target();
        mgr.AddTask(1f, true, target.Tick);

        Assert.False(mgr.RemoveTask(null));
        Assert.False(mgr.RemoveTask(other.Tick));
        // Delegates compare equal when method and target are equal, so a newly created one finds
        // the listed task, while other.Tick above does not.
        Assert.True(mgr.RemoveTask(new Action(target.Tick)));
        Assert.Empty(mgr.Tasks);
        Assert.False(mgr.RemoveTask(target.Tick));
    }

    [Fact]
    public void The_same_task_object_is_listed_once()
    {
        using var host = new HeadlessHost();
        var mgr = TimeMgr.Instance!;
        var task = new TimeTask(1f, () => { });

        mgr.AddTask(task);
        mgr.AddTask(task);
        // A null task is ignored and leaves the count at one.
        mgr.AddTask(null);

        Assert.Single(mgr.Tasks);
        // The constructor without a repeat argument makes a repeating task.
        Assert.True(task.repeat);
        Assert.Equal(1f, task.timeDelayOnly);
    }

    [Fact]
    public void A_failing_one_shot_is_spent_and_does_not_fail_again_every_frame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var mgr = TimeMgr.Instance!;
        var failures = 0;
        mgr.AddTask(0f, false, () =>
        {
            failures++;
            throw new InvalidOperationException("boom");
        });

        host.Step(3);

        // The task leaves the list although its callback threw; otherwise three steps would count
        // three failures.
        Assert.Equal(1, failures);
        Assert.Empty(mgr.Tasks);
    }
}
