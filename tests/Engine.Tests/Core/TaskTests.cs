/*
 * Checks when coroutines resume, what stops them and how they fail. A routine writes "start"
 * before its wait and a tag after it, so the log shows how far it got. FramesUntilDone starts one
 * and steps the host until the second entry appears, which turns each kind of wait into a frame
 * count at 60 frames a second. The other tests let time pass with Advance or Step and compare the
 * whole log.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public sealed class TaskTests
{
    /// <summary>
    /// Has no behaviour of its own and only serves to own coroutines. It is public because the
    /// public StopCases names it in its type.
    /// </summary>
    public sealed class Host : Component
    {
    }

    private sealed class CountdownWait : CustomWait
    {
        public int Left;

        /// <summary>
        /// Each read counts down, so the result depends on one read per frame. With Left = 3 it is
        /// true three times and false on the fourth, which gives the 4 frames in WaitCases.
        /// </summary>
        public override bool KeepWaiting => Left-- > 0;
    }

    private static IEnumerator Routine(List<string> log, object? wait, string tag = "done")
    {
        log.Add("start");
        yield return wait;
        log.Add(tag);
    }

    /// <summary>
    /// Two such waits in a row must take two frames; the second may not be met by the frame end
    /// that resumed the first.
    /// </summary>
    private static IEnumerator EndOfFrameTwice(List<string> log)
    {
        log.Add("start");
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        log.Add("done");
    }

    /// <summary>Frames a task needs (at 60 frames a second) until it resumes after its wait; -1 = not within 200.</summary>
    private static int FramesUntilDone(HeadlessHost host, Func<List<string>, IEnumerator> make, Action? perFrame = null)
    {
        var log = new List<string>();
        var h = new SceneObject("h").AddComponent<Host>();
        h.StartCoroutine(make(log));
        // StartCoroutine runs the routine up to its first yield at once, before any frame.
        Assert.Equal("start", log[0]);
        for (var f = 1; f <= 200; f++)
        {
            perFrame?.Invoke();
            host.Step();
            // A second entry means that the routine has passed its wait.
            if (log.Count > 1)
                return f;
        }
        return -1;
    }

    /// <summary>
    /// The last value is the frame of the resume: 0.5 s at 60 frames a second is 30, and 0.1 s is
    /// 6. The nested case also gives 6, so the outer routine resumes in the frame in which the
    /// inner one ends. Zero seconds still costs one frame.
    /// </summary>
    public static TheoryData<string, Func<List<string>, IEnumerator>, int> WaitCases => new()
    {
        { "one frame", log => Routine(log, null), 1 },
        { "zero seconds", log => Routine(log, new WaitForSeconds(0)), 1 },
        { "half a second", log => Routine(log, new WaitForSeconds(0.5f)), 30 },
        { "realtime half second", log => Routine(log, new WaitForSecondsRealtime(0.5f)), 30 },
        { "end of frame", log => Routine(log, WaitForEndOfFrame.Instance), 1 },
        { "end of frame twice in a row", log => EndOfFrameTwice(log), 2 },
        { "custom wait, three more frames", log => Routine(log, new CountdownWait { Left = 3 }), 4 },
        { "nested task", log => Routine(log, Routine(new List<string>(), new WaitForSeconds(0.1f))), 6 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Each_wait_kind_resumes_on_its_frame(string name, Func<List<string>, IEnumerator> make, int frames)
    {
        _ = name;
        using var host = new HeadlessHost();
        Assert.Equal(frames, FramesUntilDone(host, make));
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_frame_or_realtime_waits()
    {
        using var host = new HeadlessHost();
        Time.timeScale = 0;
        // Scaled time stands still, so the wait is not over after 200 frames. That routine stays
        // pending but writes to its own log, and the calls below use new ones.
        Assert.Equal(-1, FramesUntilDone(host, log => Routine(log, new WaitForSeconds(0.1f))));
        Assert.Equal(1, FramesUntilDone(host, log => Routine(log, null)));
        Assert.Equal(6, FramesUntilDone(host, log => Routine(log, new WaitForSecondsRealtime(0.1f))));
        Time.timeScale = 0.5f;
        // At half speed a frame adds 1/120 second, so 0.1 s takes 12 frames.
        Assert.Equal(12, FramesUntilDone(host, log => Routine(log, new WaitForSeconds(0.1f))));
    }

    [Fact]
    public void Waiting_for_a_handle_resumes_after_that_task_ends()
    {
        using var host = new HeadlessHost();
        var h = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        // Both routines share the log. The outer one writes nothing before its wait, hence a
        // single "start" in the result.
        var inner = h.StartCoroutine(Routine(log, new WaitForSeconds(0.2f), "inner"));
        h.StartCoroutine(Outer());
        IEnumerator Outer()
        {
            yield return inner;
            log.Add("outer");
        }
        host.Advance(0.5f);
        Assert.Equal(new[] { "start", "inner", "outer" }, log);
    }

    /// <summary>
    /// Ways to end a task, directly or through its component, its object or its parent. Destroy
    /// takes effect only at the end of the frame, which is still well before the 0.1 s wait is
    /// over.
    /// </summary>
    public static TheoryData<string, Action<Host, Coroutine>> StopCases => new()
    {
        { "stop by handle", (h, c) => h.StopCoroutine(c) },
        { "stop by name", (h, _) => h.StopCoroutine("named") },
        { "stop all", (h, _) => h.StopAllCoroutines() },
        { "object deactivated", (h, _) => h.gameObject.SetActive(false) },
        { "parent deactivated", (h, _) => h.transform.parent!.gameObject.SetActive(false) },
        { "object destroyed", (h, _) => EngineObject.Destroy(h.gameObject) },
        { "component destroyed", (h, _) => EngineObject.DestroyImmediate(h) },
    };

    [Theory]
    [MemberData(nameof(StopCases))]
    public void A_stopped_task_never_resumes(string name, Action<Host, Coroutine> stop)
    {
        _ = name;
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        var h = new SceneObject("h", parent.transform).AddComponent<Host>();
        var log = new List<string>();
        // Started under a name so that the case that stops by name can find it; the other cases
        // ignore the name.
        var co = h.StartCoroutine("named", Routine(log, new WaitForSeconds(0.1f)));
        stop(h, co);
        // Five times the wait, so a task that was still alive would have written "done".
        host.Advance(0.5f);
        Assert.Equal(new[] { "start" }, log);
        Assert.False(co.IsRunning);
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_tasks()
    {
        using var host = new HeadlessHost();
        var h = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        h.StartCoroutine(Routine(log, new WaitForSeconds(0.1f)));
        // Unlike deactivating the object, which is one of the StopCases, this leaves the task
        // running.
        h.enabled = false;
        host.Advance(0.2f);
        Assert.Equal(new[] { "start", "done" }, log);
    }

    [Fact]
    public void A_task_cannot_start_on_an_inactive_object()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("h");
        var h = o.AddComponent<Host>();
        o.SetActive(false);
        var log = new List<string>();
        var co = h.StartCoroutine(Routine(log, null));
        // The call doesn't throw: it returns a handle that is not running and logs a message. The
        // routine's body is never entered, so even "start" is missing.
        Assert.False(co.IsRunning);
        Assert.Empty(log);
        Assert.True(host.HasLogLine("cannot start"));
    }

    [Fact]
    public void An_exception_ends_only_its_own_task()
    {
        // With rethrowing off, the exception is logged and does not come out of Step, so the test
        // can go on.
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var h = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        // Started before the healthy routine, and both are due to resume in the same frame.
        h.StartCoroutine(Failing());
        h.StartCoroutine(Routine(log, null));
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        host.Step(2);
        Assert.Equal(new[] { "start", "done" }, log);
        Assert.True(host.HasLogLine("boom"));
    }
}
