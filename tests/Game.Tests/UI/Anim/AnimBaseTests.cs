/*
 * Drives AnimBase on a HeadlessHost and reads the outcome from m_PauseNum, isPlaying, the
 * animator's speed and the touch blocker. Some tests call the event methods directly; others put
 * them into a clip as timed events and let host.Advance reach them. AnimRig builds the blocker and
 * the animated object, and a HeadlessHost has to exist before either. An animation that is held
 * has speed 0, whether it is paused or has ended, so isPlaying tells the two apart.
 */
using Engine;
using Engine.Animation;
using Engine.Content;
using Game.Gameplay;
using Game.UI.Anim;
using static Game.Tests.UI.Anim.AnimRig;

namespace Game.Tests.UI.Anim;

public sealed class AnimBaseTests
{
    // A paragraph id missing from the (absent) chat table ends its dialogue at once, as the dialogue window does.
    private const string Missing = "no_such_chat";

    /// <summary>
    /// PauseAnim and AnimContinue cancel out in either order, leaving count 0 and speed 1.
    /// AnimPause stops the animator without touching the count, so ChatEnd can start it again.
    /// After PauseAnim the count is 1, and a chat's end leaves the speed at 0.
    /// </summary>
    [Theory]
    // the dialogue ended before the pause frame: its resume counted first, so the pause frame passes
    [InlineData("AnimChatNoPause PauseAnim", 0, 1f, true)]
    [InlineData("PauseAnim AnimContinue", 0, 1f, true)]
    [InlineData("AnimContinue PauseAnim", 0, 1f, true)]
    [InlineData("PauseAnim", 1, 0f, false)]
    // a pause without its resume keeps the animation stopped after a chat's end, though the blocker shows again
    [InlineData("PauseAnim AnimChat", 1, 0f, true)]
    [InlineData("AnimPause", 0, 0f, false)]
    [InlineData("AnimPause ChatEnd", 0, 1f, true)]
    public void Pause_events_pair_up_through_the_counter(string events, int count, float speed, bool blockerShown)
    {
        using var host = new HeadlessHost();
        var blocker = Blocker();
        var anim = Animated<AnimBase>(null, ("Idle", Clip("Idle", 1f), false));
        foreach (var e in events.Split(' '))
        {
            switch (e)
            {
                case "AnimChatNoPause": anim.AnimChatNoPause(Missing); break;
                case "AnimChat": anim.AnimChat(Missing); break;
                case "PauseAnim": anim.PauseAnim(); break;
                case "AnimContinue": anim.AnimContinue(); break;
                case "AnimPause": anim.AnimPause(); break;
                case "ChatEnd": anim.ChatEnd(); break;
            }
        }
        Assert.Equal((count, speed, blockerShown), (anim.m_PauseNum, anim.m_animator!.speed, blocker.activeSelf));
    }

    [Fact]
    public void A_clip_holds_at_its_pause_frame_until_resumed_and_calls_back_at_its_end_event()
    {
        using var host = new HeadlessHost();
        Blocker();
        var clip = Clip("Show", 1f, (0.3f, "PauseAnim", null), (0.9f, "AnimEnd", null));
        var anim = Animated<AnimBase>(null, ("Show", clip, false));
        var ends = 0;
        anim.PlayAnim(() => ends++);
        host.Advance(1.5f);
        // The clip stands at 0.3 s although 1.5 s have passed, so the end event at 0.9 s was not
        // reached and the play still counts as running.
        Assert.Equal((0, true, 0f), (ends, anim.isPlaying, anim.m_animator!.speed));

        // From 0.3 s the end event is 0.6 s away, so one more second passes it. The end then holds
        // the animator at speed 0 with isPlaying false.
        anim.AnimContinue();
        host.Advance(1f);
        Assert.Equal((1, false, 0f), (ends, anim.isPlaying, anim.m_animator.speed));
    }

    [Fact]
    public void A_chat_started_without_pause_that_ends_first_lets_the_clip_run_through_its_pause_frame()
    {
        using var host = new HeadlessHost();
        Blocker();
        // The chat at 0.1 s ends at once because its id is missing, so its resume is counted
        // before the pause at 0.4 s. The clip therefore runs on and reaches AnimEnd at 0.9 s,
        // within the 1.2 s advanced.
        var clip = Clip("Show", 1f, (0.1f, "AnimChatNoPause", Missing), (0.4f, "PauseAnim", null), (0.9f, "AnimEnd", null));
        var anim = Animated<AnimBase>(null, ("Show", clip, false));
        var ends = 0;
        anim.PlayAnim(() => ends++);
        host.Advance(1.2f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_play_without_callback_keeps_the_earlier_one_and_replays_the_state_from_its_start()
    {
        using var host = new HeadlessHost();
        var clip = Clip("Show", 1f, (0.5f, "AnimEnd", null));
        var anim = Animated<AnimBase>(null, ("Show", clip, false));
        var ends = 0;
        anim.PlayAnim(() => ends++);
        host.Advance(0.8f);
        // The first play ended at 0.5 s and left the animator held, so this call has to release
        // the speed and rewind the same state. The end event then comes round again and runs the
        // stored callback a second time.
        anim.PlayAnim();
        Assert.Equal(1f, anim.m_animator!.speed);
        Assert.True(anim.m_animator.GetNormalizedTime() < 0.1f);
        host.Advance(0.8f);
        Assert.Equal(2, ends);

        // a state played by name after the end stays held until the next play
        anim.PlayClipByName("Show");
        Assert.Equal((true, 0f), (anim.isPlaying, anim.m_animator.speed));
    }

    [Theory]
    [InlineData("AnimStop", false)]
    [InlineData("AnimClose", false)]
    [InlineData("AnimEnd", true)]
    public void Only_stop_and_close_deactivate_the_object(string method, bool stillActive)
    {
        using var host = new HeadlessHost();
        var anim = Animated<AnimBase>(null, ("Show", Clip("Show", 1f), false));
        // Type.EmptyTypes picks the overload without parameters. The methods are found by name, so
        // renaming one breaks this test at run time and not at compile time.
        typeof(AnimBase).GetMethod(method, Type.EmptyTypes)!.Invoke(anim, null);
        Assert.Equal(stillActive, anim.gameObject.activeSelf);
    }

    [Fact]
    public void Indexed_triggers_run_their_list_and_ignore_indexes_outside_it()
    {
        using var host = new HeadlessHost();
        var runs = new List<int>();
        var lists = new[] { new EventList(), new EventList() };
        lists[0].AddListener(() => runs.Add(0));
        lists[1].AddListener(() => runs.Add(1));
        var anim = Animated<AnimBase>(a => a.m_TriggerEvent = lists, ("Show", Clip("Show", 1f), false));
        anim.TriggerEvent(1);
        // There are two lists, so -1 and 2 are the nearest indexes outside them on either side.
        anim.TriggerEvent(-1);
        anim.TriggerEvent(2);
        // The setup fills m_TriggerEvent alone, so these two calls must return without throwing
        // and without running any of its listeners.
        anim.PlayEffectLoopEvent(0);
        anim.EffectLoopFadeOutEvent(3);
        Assert.Equal(new[] { 1 }, runs);
    }

    [Fact]
    public void Returning_to_the_chapter_music_without_a_chapter_is_skipped_with_a_log()
    {
        using var host = new HeadlessHost();
        // nowChapter is static and could still hold a chapter set elsewhere, so it is cleared
        // here.
        ChapterMgr.nowChapter = null;
        var anim = Animated<AnimBase>(null, ("Show", Clip("Show", 1f), false));
        var cut = anim.gameObject.AddComponent<CutSceneAnim>();
        anim.RetrunChapterBgm();
        cut.RetrunChapterBgm();
        Assert.True(host.HasLogLine("返回章节音乐: no chapter is being played"));
    }
}
