/*
 * Checks how tweens behave over time, alone and inside a Sequence: placement on the timeline,
 * order of callbacks, looping, jumping to a time, and control by target, id or linked object. Time
 * moves only when a test calls StepBy or Run on its HeadlessHost, and Run advances in steps of
 * 0.125 s, so the chosen times fall on whole steps. Callbacks write to local lists or counters,
 * which are then compared to prove order and number. Active tweens are held in static state behind
 * Tweens, so each test first creates a host, which starts with none.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class SequenceAndControlTests
{
    /// <summary>
    /// Slack for interpolated floats; logs, counts and sequence durations are compared exactly.
    /// </summary>
    private const float Tol = 1e-3f;

    /// <summary>
    /// The delay ends at 0.125 s and the two loops at 0.375 s and 0.625 s. The step callback runs
    /// for the last loop too, ahead of complete, and kill comes last because a finished tween is
    /// removed by default.
    /// </summary>
    [Fact]
    public void Callbacks_run_in_order_once_each()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 0.25f).SetLoops(2).SetDelay(0.125f)
            .OnStart(() => log.Add("start")).OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // Half of the 0.125 s delay: not even the start callback may have run yet.
        host.StepBy(0.0625f);
        Assert.Empty(log);
        host.Run(1f);
        Assert.Equal(new[] { "start", "step", "step", "complete", "kill" }, log);
    }

    /// <summary>
    /// The timeline is a.X from 0 to 1 s, the callback at 1 s, a.Y from 1 to 1.5 s and b.X from 0.5
    /// to 1.5 s. The insert ends together with the last appended step, so the duration stays 1.5 s.
    /// At 0.75 s b has run for 0.25 s and stands at 2.5.
    /// </summary>
    [Fact]
    public void Appended_steps_follow_each_other_and_inserted_ones_overlap()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b").transform;
        var s = Sequence.Create()
            .Append(a.TweenLocalMoveX(10, 1).SetEase(Ease.Linear).SetDelay(0))
            .AppendCallback(() => log.Add($"cb {Time.time:0.###}"))
            .Append(a.TweenLocalMoveY(10, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add($"a2 {Time.time:0.###}")))
            .Insert(0.5f, b.TweenLocalMoveX(10, 1).SetEase(Ease.Linear).OnComplete(() => log.Add($"b {Time.time:0.###}")))
            .OnComplete(() => log.Add($"seq {Time.time:0.###}"));
        Assert.Equal(1.5f, s.Duration);
        host.Run(0.75f);
        Assert.Equal(7.5f, a.localPosition.X, Tol);
        Assert.Equal(0f, a.localPosition.Y, Tol);
        Assert.Equal(2.5f, b.localPosition.X, Tol);
        host.Run(1f);
        // equal end times within one frame: children run in the order of their start times
        Assert.Equal(new[] { "cb 1", "b 1.5", "a2 1.5", "seq 1.5" }, log);
        Assert.Equal(new Vector3(10, 10, 0), a.localPosition);
        Assert.False(s.IsActive);
    }

    /// <summary>
    /// Prepending moves all that was placed before by 0.5 s. That gives pre 0 to 0.5, a 0.5 to 1,
    /// joined 0.5 to 0.75, the gap 1 to 1.25 and inner 1.25 to 1.75, with i1 ending at 1.5. Join
    /// starts with the step appended last and, being shorter, adds no length.
    /// </summary>
    [Fact]
    public void Join_prepend_interval_and_nesting_place_tweens_on_the_timeline()
    {
        using var host = new HeadlessHost();
        var times = new Dictionary<string, float>();
        // Each empty tween only notes the time at which it ends, so the dictionary shows where the
        // sequence placed it.
        Tween Mark(string name, float d) => Tweens.Empty(d).OnComplete(() => times[name] = Time.time);
        var inner = Sequence.Create().Append(Mark("i1", 0.25f)).Append(Mark("i2", 0.25f));
        var s = Sequence.Create()
            .Append(Mark("a", 0.5f))
            .Join(Mark("joined", 0.25f))
            .AppendInterval(0.25f)
            .Append(inner)
            .Prepend(Mark("pre", 0.5f));
        Assert.Equal(1.75f, s.Duration);
        host.Run(2f);
        Assert.Equal(new Dictionary<string, float> { ["pre"] = 0.5f, ["joined"] = 0.75f, ["a"] = 1f, ["i1"] = 1.5f, ["i2"] = 1.75f }, times);
    }

    /// <summary>
    /// The prepended callback takes no time, so "half" stays at 0.5 s, but it goes ahead of the
    /// callback already at zero. The first step of 0.125 s runs both in that order; the next 0.5 s
    /// reach 0.625 s and pass "half".
    /// </summary>
    [Fact]
    public void Inserted_callbacks_run_at_their_time_and_a_callback_at_zero_runs_at_the_start()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Sequence.Create().AppendInterval(1).InsertCallback(0.5f, () => log.Add("half")).InsertCallback(0, () => log.Add("zero"))
            .PrependCallback(() => log.Add("first"));
        host.StepBy(0.125f);
        Assert.Equal(new[] { "first", "zero" }, log);
        host.Run(0.5f);
        Assert.Equal(new[] { "first", "zero", "half" }, log);
    }

    /// <summary>
    /// Covers a plain tween, a callback, an overlapping insert and a nested sequence, since the
    /// silent completion has to reach into each of them. Auto-kill is off so that the sequence can
    /// still be inspected afterwards.
    /// </summary>
    [Fact]
    public void Completing_silently_reaches_every_end_value_and_runs_no_callback_anywhere()
    {
        using var host = new HeadlessHost();
        var fired = new List<string>();
        var o = new SceneObject("o");
        var img = o.AddComponent<Image>();
        var mat = new Material();
        mat.SetFloat("_Cut", 1);
        var s = Sequence.Create().SetAutoKill(false).Paused()
            .Append(o.transform.TweenAnchorPos(new Vector2(5, 6), 1).OnComplete(() => fired.Add("move")))
            .AppendCallback(() => fired.Add("cb"))
            .Append(img.TweenFade(0, 1).OnStart(() => fired.Add("start")))
            .Insert(0.5f, mat.TweenFloat("_Cut", 0.25f, 2))
            .Append(Sequence.Create().Append(o.transform.TweenScale(2f, 1).OnComplete(() => fired.Add("nested"))))
            .OnComplete(() => fired.Add("seq"));
        host.Run(0.5f);
        // Half a second has passed, but a paused sequence does not advance.
        Assert.Equal(Vector2.Zero, o.transform.anchoredPosition);
        s.Complete(withCallbacks: false);
        Assert.Empty(fired);
        Assert.Equal(new Vector2(5, 6), o.transform.anchoredPosition);
        Assert.Equal(0f, img.color.a);
        Assert.Equal(0.25f, mat.GetFloat("_Cut"));
        Assert.Equal(new Vector3(2, 2, 2), o.transform.localScale);
        Assert.True(s.IsActive);
        // Further frames must not deliver the skipped callbacks late.
        host.Run(1f);
        Assert.Empty(fired);
    }

    /// <summary>
    /// No frame is stepped here: the call itself passes through the whole timeline, and with
    /// auto-kill left on the sequence is inactive as soon as it returns.
    /// </summary>
    [Fact]
    public void Completing_with_callbacks_runs_everything_passed_in_order()
    {
        using var host = new HeadlessHost();
        var fired = new List<string>();
        var s = Sequence.Create()
            .Append(Tweens.Empty(1).OnComplete(() => fired.Add("a")))
            .AppendCallback(() => fired.Add("cb"))
            .Append(Tweens.Empty(1).OnComplete(() => fired.Add("b")))
            .OnComplete(() => fired.Add("seq"));
        Tweens.Complete(s);
        Assert.Equal(new[] { "a", "cb", "b", "seq" }, fired);
        Assert.False(s.IsActive);
    }

    /// <summary>
    /// X goes from 0 to 10 in the first second and back to 0 in the next. Goto without andPlay
    /// leaves the sequence paused, and Rewind does the same at the start, which is why X stays at 0
    /// for the next half second. Restart plays again and raises the end count to 2.
    /// </summary>
    [Fact]
    public void Kept_sequences_restart_rewind_and_go_to_a_time()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("o").transform;
        var ends = 0;
        var s = Sequence.Create().SetAutoKill(false)
            .Append(t.TweenLocalMoveX(10, 1).SetEase(Ease.Linear))
            .Append(t.TweenLocalMoveX(0, 1).SetEase(Ease.Linear))
            .OnComplete(() => ends++);
        host.Run(2.5f);
        Assert.Equal(1, ends);
        Assert.True(s.IsActive);
        s.Goto(0.5f);
        Assert.Equal(5f, t.localPosition.X, Tol);
        Assert.False(s.IsPlaying);
        s.Goto(1.5f, andPlay: true);
        Assert.Equal(5f, t.localPosition.X, Tol);
        host.Run(0.25f);
        // X is 5 at both 0.5 s and 1.5 s, so only this reading tells the legs apart: at 1.75 s it
        // is 2.5, while playing on from 0.5 s would give 7.5.
        Assert.Equal(2.5f, t.localPosition.X, Tol);
        s.Rewind();
        Assert.Equal(0f, t.localPosition.X, Tol);
        host.Run(0.5f);
        Assert.Equal(0f, t.localPosition.X, Tol);
        s.Restart();
        host.Run(2f);
        Assert.Equal(2, ends);
    }

    /// <summary>
    /// At 1.25 s the second loop has run back by a quarter, so X is 7.5. The callback at 1 s has
    /// run once on the way forward and is not run again on the way back.
    /// </summary>
    [Fact]
    public void Yoyo_sequence_plays_back_without_callbacks()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("o").transform;
        var cbs = 0;
        Sequence.Create().Append(t.TweenLocalMoveX(10, 1).SetEase(Ease.Linear)).AppendCallback(() => cbs++)
            .SetLoops(2, LoopType.Yoyo);
        host.Run(1.25f);
        Assert.Equal(7.5f, t.localPosition.X, Tol);
        host.Run(0.75f);
        Assert.Equal(0f, t.localPosition.X, Tol);
        Assert.Equal(1, cbs);
    }

    /// <summary>
    /// At 1.5 s the second loop is half done, so X is 5 again. The last loop ends at 10 without
    /// jumping back to 0, and the callback has run once per loop.
    /// </summary>
    [Fact]
    public void Restart_loops_of_a_sequence_replay_children_and_callbacks()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("o").transform;
        var cbs = 0;
        Sequence.Create().Append(t.TweenLocalMoveX(10, 1).SetEase(Ease.Linear)).AppendCallback(() => cbs++).SetLoops(3);
        host.Run(1.5f);
        Assert.Equal(5f, t.localPosition.X, Tol);
        host.Run(1.5f);
        Assert.Equal(10f, t.localPosition.X, Tol);
        Assert.Equal(3, cbs);
    }

    [Fact]
    public void By_target_controls_reach_only_that_targets_tweens()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b").transform;
        var log = new List<string>();
        a.TweenLocalMoveX(10, 1).SetEase(Ease.Linear).OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a kill"));
        a.TweenScale(3f, 1).SetEase(Ease.Linear);
        b.TweenLocalMoveX(10, 1).SetEase(Ease.Linear);
        host.Run(0.5f);

        // The controls return how many tweens they reached: two for a, its move and its scale.
        Assert.Equal(2, Tweens.Pause(a));
        host.Run(0.25f);
        Assert.Equal(5f, a.localPosition.X, Tol);
        Assert.Equal(7.5f, b.localPosition.X, Tol);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(a, includePaused: true));
        Tweens.Play(a);
        host.Run(0.125f);
        Assert.Equal(6.25f, a.localPosition.X, Tol);

        Assert.Equal(2, Tweens.Complete(a));
        Assert.Equal(10f, a.localPosition.X, Tol);
        Assert.Equal(new Vector3(3, 3, 3), a.localScale);
        Assert.Equal(new[] { "a done", "a kill" }, log);
        Assert.Equal(1, Tweens.Kill(b));
        host.Run(0.25f);
        // b was killed after 0.875 s at 8.75; the extra 0.25 s would have taken it to 10 if it
        // were still running.
        Assert.Equal(8.75f, b.localPosition.X, Tol);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Completing first writes the end value and runs complete before kill. A target can be any
    /// object, here one the engine knows nothing about, and Kill also finds a tween by its id;
    /// without complete the value stays where it was, at 5.
    /// </summary>
    [Fact]
    public void Kill_with_complete_ends_first_and_plain_objects_are_killed_by_target()
    {
        using var host = new HeadlessHost();
        var owner = new object();
        var v = 0f;
        var log = new List<string>();
        Tweens.To(() => v, x => v = x, 10f, 1).SetTarget(owner).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        var w = 0f;
        Tweens.To(() => w, x => w = x, 10f, 1).SetId("ambient").SetEase(Ease.Linear);
        host.Run(0.5f);
        Assert.Equal(1, Tweens.Kill(owner, complete: true));
        Assert.Equal(10f, v);
        Assert.Equal(new[] { "complete", "kill" }, log);
        Assert.Equal(1, Tweens.Kill("ambient"));
        Assert.Equal(5f, w, Tol);
    }

    /// <summary>
    /// The loose tween of the destroyed object ends with neither complete nor kill. Inside the
    /// sequence only the child of that object drops out: the joined tween still reaches 10 and the
    /// sequence completes.
    /// </summary>
    [Fact]
    public void A_destroyed_target_stops_its_tweens_without_callbacks_also_inside_a_sequence()
    {
        using var host = new HeadlessHost();
        var gone = new SceneObject("gone");
        var stays = new SceneObject("stays");
        var log = new List<string>();
        gone.transform.TweenLocalMoveX(10, 1).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        var s = Sequence.Create()
            .Append(gone.transform.TweenLocalMoveY(10, 1))
            .Join(stays.transform.TweenLocalMoveY(10, 1).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("seq"));
        host.Run(0.5f);
        EngineObject.DestroyImmediate(gone);
        host.Run(1f);
        Assert.Equal(new[] { "seq" }, log);
        Assert.Equal(10f, stays.transform.localPosition.Y, Tol);
        Assert.False(s.IsActive);

        // a sequence whose own target is destroyed is dropped whole
        var holder = new SceneObject("holder");
        var ran = false;
        Sequence.Create().SetTarget(holder).AppendInterval(1).AppendCallback(() => ran = true);
        host.Run(0.5f);
        EngineObject.Destroy(holder);
        host.Run(1f);
        Assert.False(ran);
    }

    /// <summary>
    /// Both values stand at 2.5 when the object is switched off. The paused tween goes on for 0.25
    /// s after it is switched on again and reaches 5; the killed one stays at 2.5.
    /// </summary>
    [Fact]
    public void Linked_objects_kill_or_pause_tweens_when_inactive()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var killed = 0f;
        var paused = 0f;
        Tweens.To(() => killed, x => killed = x, 10f, 1).SetEase(Ease.Linear).SetLink(o, LinkBehaviour.KillOnDisable);
        Tweens.To(() => paused, x => paused = x, 10f, 1).SetEase(Ease.Linear).SetLink(o, LinkBehaviour.PauseOnDisable);
        host.Run(0.25f);
        o.SetActive(false);
        host.Run(0.5f);
        o.SetActive(true);
        host.Run(0.25f);
        Assert.Equal(2.5f, killed, Tol);
        Assert.Equal(5f, paused, Tol);
    }

    [Fact]
    public void Tweens_made_in_a_callback_start_on_the_next_frame_and_a_throwing_callback_spares_the_others()
    {
        // With rethrowing off, the exception ends up in the log, where the last assertion looks
        // for it, and the frame goes on.
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var v = 0f;
        var w = 0f;
        Tweens.Empty(0.125f).OnComplete(() => Tweens.To(() => v, x => v = x, 1f, 0.25f).SetEase(Ease.Linear));
        Tweens.Empty(0.125f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => w, x => w = x, 1f, 0.25f).SetEase(Ease.Linear);
        host.Run(0.125f);
        // The new tween gets no time in the frame that created it; the next 0.125 s are half of
        // its duration and give 0.5.
        Assert.Equal(0f, v);
        host.Run(0.125f);
        Assert.Equal(0.5f, v, Tol);
        Assert.Equal(1f, w, Tol);
        Assert.True(host.HasLogLine("boom"));
    }

    /// <summary>
    /// Both refusals leave Count at 0 and are logged rather than thrown. The first case has a tween
    /// that has already run for a frame, the second a sequence that has.
    /// </summary>
    [Fact]
    public void Adding_a_started_tween_to_a_sequence_or_to_a_started_sequence_is_refused()
    {
        using var host = new HeadlessHost();
        var started = Tweens.Empty(1);
        host.StepBy(0.125f);
        var s = Sequence.Create().Append(started);
        Assert.Equal(0, s.Count);
        host.StepBy(0.125f);
        s.Append(Tweens.Empty(1));
        Assert.Equal(0, s.Count);
        Assert.True(host.HasLogLine("Sequence:"));
    }

    [Fact]
    public void Capacity_is_accepted_and_reset_drops_every_tween()
    {
        using var host = new HeadlessHost();
        Tweens.SetCapacity(500, 200);
        Tweens.Empty(1);
        Assert.Equal(1, Tweens.ActiveCount);
        // The second host is created while the first still exists, so it is its creation, not the
        // disposal of the first, that empties the list.
        using var again = new HeadlessHost();
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
    }
}
