/*
 * Checks how CutSceneAnim moves between animator states through events. TriggerEvent runs an event
 * and queues its next state in m_NextAnimIndex, and LoopEnd starts the queued state. Each event
 * runs once until Init is called again. While a looping state plays, the event stays in
 * m_CurrentEvent and blocks others until LoopEnd. AnimEnd runs the callback given to Init and then
 * closes the post effect.
 */
using Engine;
using Engine.Content;
using Game.UI.Anim;
using Game.UI.Post;
using static Game.Tests.UI.Anim.AnimRig;
using static Game.UI.Anim.CutSceneAnim;

namespace Game.Tests.UI.Anim;

public sealed class CutSceneAnimTests
{
    /// <summary>
    /// Builds three states and three events and starts S0. Event e0 leads to state 1 and e1 to
    /// state 2, while e2 names 7, which is outside the states. The events and the end callback add
    /// their names to Runs, so a test can compare what ran and in which order.
    /// </summary>
    private static (CutSceneAnim Cut, List<string> Runs) Build(bool firstLoops)
    {
        var runs = new List<string>();
        CutSceneAnimEventInfo Event(string name, int next)
        {
            var e = new CutSceneAnimEventInfo { m_NextAnimIndex = next };
            e.m_Event.AddListener(() => runs.Add(name));
            return e;
        }
        var cut = Animated<CutSceneAnim>(c =>
        {
            c.m_AnimInfos = new[]
            {
                new CutSceneAnimInfo { m_AnimName = "S0", isLoop = firstLoops },
                new CutSceneAnimInfo { m_AnimName = "S1" },
                new CutSceneAnimInfo { m_AnimName = "S2" },
            };
            c.m_Events = new[] { Event("e0", 1), Event("e1", 2), Event("e2", 7) };
        }, ("S0", Clip("S0", 1f), firstLoops), ("S1", Clip("S1", 1f), false), ("S2", Clip("S2", 1f), false));
        cut.Init(() => runs.Add("end"));
        cut.PlayAnim(0);
        return (cut, runs);
    }

    [Fact]
    public void In_a_looping_state_the_event_stays_current_until_the_loop_end_which_starts_the_queued_state()
    {
        using var host = new HeadlessHost();
        var (cut, runs) = Build(firstLoops: true);

        cut.TriggerEvent(0);
        Assert.Equal(new[] { "e0" }, runs);
        Assert.Equal(1, cut.m_NextAnimIndex);
        // Event 1 is refused because e0 is still current, and event 0 because it has already run.
        cut.TriggerEvent(1);
        cut.TriggerEvent(0);
        Assert.Equal(new[] { "e0" }, runs);
        Assert.True(cut.m_Animator!.IsInState("S0"));

        cut.LoopEnd();
        Assert.Equal((-1, (CutSceneAnimEventInfo?)null), (cut.m_NextAnimIndex, cut.m_CurrentEvent));
        Assert.True(cut.m_Animator.IsInState("S1"));
        // LoopEnd cleared the current event, so e1 may run now, but e0 stays used up until the
        // next Init.
        cut.TriggerEvent(0);
        cut.TriggerEvent(1);
        Assert.Equal(new[] { "e0", "e1" }, runs);
    }

    [Fact]
    public void In_a_state_that_does_not_loop_the_event_is_released_at_once_but_the_queued_state_waits_for_a_loop_end()
    {
        using var host = new HeadlessHost();
        var (cut, runs) = Build(firstLoops: false);

        cut.TriggerEvent(0);
        // With nothing held in a state that does not loop, e1 runs at once and its next index 2
        // replaces the 1 queued by e0. LoopEnd therefore goes from S0 straight to S2 and S1 is
        // never played.
        cut.TriggerEvent(1);
        Assert.Equal(new[] { "e0", "e1" }, runs);
        Assert.Equal(2, cut.m_NextAnimIndex);
        Assert.True(cut.m_Animator!.IsInState("S0"));
        cut.LoopEnd();
        Assert.True(cut.m_Animator.IsInState("S2"));

        // an event's next index outside the states queues nothing
        cut.TriggerEvent(2);
        Assert.Equal(-1, cut.m_NextAnimIndex);
        cut.AnimEnd();
        Assert.Equal("end", runs[^1]);
    }

    [Fact]
    public void Init_again_lets_every_event_run_once_more_and_indexes_outside_the_lists_are_ignored()
    {
        using var host = new HeadlessHost();
        var (cut, runs) = Build(firstLoops: false);
        cut.TriggerEvent(0);
        // Init also drops the state queued by e0, not just the marks of events that have run.
        cut.Init(null);
        Assert.Equal(-1, cut.m_NextAnimIndex);
        cut.TriggerEvent(0);
        cut.TriggerEvent(-1);
        cut.TriggerEvent(3);
        cut.PlayAnim(3);
        // No post steps are set in this test, so even index 0 is outside the list.
        cut.TriggerPe(0);
        Assert.Equal(new[] { "e0", "e0" }, runs);
        Assert.True(cut.m_Animator!.IsInState("S0"));
    }

    [Fact]
    public void Post_steps_start_their_effect_and_the_end_closes_it_after_the_end_callback()
    {
        using var host = new HeadlessHost();
        var (cut, runs) = Build(firstLoops: false);
        cut.m_PeInfos = new[] { new CutSceneAnimPeInfo { m_Type = PostprocessMgr.GamePostprocessEffectType.BlurRadial, m_FinalValue = 0.4f, m_FadeTime = 2f } };
        var post = PostprocessMgr.Instance!;
        cut.TriggerPe(0);
        Assert.Equal((PostprocessMgr.GamePostprocessEffectType.BlurRadial, 0.4f), (post.m_CurrentType, post.m_FinalValue));

        // Starts as None, so the check below also fails if the callback never runs.
        var typeAtEnd = PostprocessMgr.GamePostprocessEffectType.None;
        // Init replaces the end callback from Build with one that records the effect active at
        // that moment, which shows that the effect is closed after the callback.
        cut.Init(() => typeAtEnd = post.m_CurrentType);
        cut.AnimEnd();
        Assert.Equal(PostprocessMgr.GamePostprocessEffectType.BlurRadial, typeAtEnd);
        Assert.Equal(PostprocessMgr.GamePostprocessEffectType.None, post.m_CurrentType);
        _ = runs;
    }
}
