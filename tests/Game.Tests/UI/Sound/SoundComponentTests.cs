/*
 * Covers two scene components that drive the sound service: one keeps a looping effect alive
 * through a named coroutine task, the other plays a one-shot effect when its story keys are done.
 * Tests fill in the component's fields, call Init or PlaySound, and step the host so that the task
 * can run. What was started is then read back from the service, either as the loop stored under
 * its name or as the state of the effect channel.
 */
using Engine;
using Game.Core;
using Game.UI.Sound;
using Game.UI;

namespace Game.Tests.UI.Sound;

public sealed class SoundComponentTests
{
    /// <summary>
    /// Builds the component without starting it, so a test can prepare keys or time before it calls
    /// Init. The sound has no table row and is found by its clip name in the common bundle.
    /// </summary>
    private static SoundLoopCompoent Loop(SoundRun run, float interval, string start = "", string end = "")
    {
        run.AddClip("hum", 2f);
        var loop = new SceneObject("hum").AddComponent<SoundLoopCompoent>();
        loop.m_CoroName = "hum_loop";
        loop.m_SoundName = "hum";
        loop.m_IntervalTime = interval;
        loop.m_StartCondition = start;
        loop.m_EndCondition = end;
        return loop;
    }

    [Fact]
    public void With_no_interval_a_stopped_loop_is_back_the_next_frame_until_the_component_goes()
    {
        using var run = new SoundRun();
        var loop = Loop(run, 0f);

        loop.Init();
        Assert.True(loop.m_Init);
        run.Host.Step();
        Assert.NotNull(run.Sound.GetEffectLoopFromDic("hum"));

        // Stopping takes the loop out of the service's dictionary while the task goes on, and with
        // interval 0 the task puts it back on the next frame.
        run.Sound.StopEffectLoop("hum");
        run.Host.Step();
        Assert.NotNull(run.Sound.GetEffectLoopFromDic("hum"));

        // Destroying the component has to end the task too; otherwise one of the three frames
        // below would bring the loop back.
        EngineObject.DestroyImmediate(loop);
        run.Sound.StopEffectLoop("hum");
        run.Host.Step(3);
        Assert.Null(run.Sound.GetEffectLoopFromDic("hum"));
    }

    [Fact]
    public void With_an_interval_the_loop_is_asked_for_again_only_when_the_interval_has_passed()
    {
        using var run = new SoundRun();
        var loop = Loop(run, 1f);
        loop.Init();
        run.Host.Step();
        run.Sound.StopEffectLoop("hum");

        run.Host.Advance(0.5f);
        Assert.Null(run.Sound.GetEffectLoopFromDic("hum"));
        // The time since the start is now 1.05 s, just over the interval of 1 s; at 0.5 s the
        // stopped loop was still missing.
        run.Host.Advance(0.55f);
        Assert.NotNull(run.Sound.GetEffectLoopFromDic("hum"));

        // Stopping the task leaves the loop sounding.
        loop.DisableSound();
        Assert.NotNull(run.Sound.GetEffectLoopFromDic("hum"));
        run.Sound.StopEffectLoop("hum");
        // 1.5 s is longer than the interval, so a task that had survived DisableSound would have
        // restarted the loop by now.
        run.Host.Advance(1.5f);
        Assert.Null(run.Sound.GetEffectLoopFromDic("hum"));
    }

    [Theory]
    [InlineData("", "", "", true)]
    [InlineData("door_open", "", "", false)]
    [InlineData("door_open", "", "door_open", true)]
    [InlineData("", "door_shut", "", true)]
    [InlineData("", "door_shut", "door_shut", false)]
    [InlineData("door_open", "door_shut", "door_open,door_shut", false)]
    public void The_loop_starts_only_between_its_start_and_end_keys(string start, string end, string done, bool starts)
    {
        using var run = new SoundRun();
        foreach (var key in done.Split(',', StringSplitOptions.RemoveEmptyEntries))
            run.Done(key);
        // Keys are done before Init. An empty condition sets no limit; a start key must be done
        // and an end key must not be, so with both done the end key wins.
        var loop = Loop(run, 0f, start, end);

        loop.Init();
        run.Host.Step(2);

        Assert.Equal(starts, run.Sound.GetEffectLoopFromDic("hum") is not null);
        // When the conditions refuse the loop, no task stays behind under m_CoroName either.
        Assert.Equal(starts, CoroutineManager.Instance!.HasTask("hum_loop"));
    }

    [Theory]
    [InlineData(-1, "", false)]
    [InlineData(3, "lever", false)]
    [InlineData(0, "", false)]
    [InlineData(0, "lever", false)]
    [InlineData(0, "lever,valve", true)]
    [InlineData(1, "", true)]
    public void A_condition_sound_plays_only_for_an_entry_in_range_whose_keys_are_all_done(int entry, string done, bool plays)
    {
        using var run = new SoundRun();
        run.AddClip("clank", 0.5f);
        foreach (var key in done.Split(',', StringSplitOptions.RemoveEmptyEntries))
            run.Done(key);
        var sounds = new SceneObject("machine").AddComponent<ComponentSoundCondition>();
        // Two entries make 0 and 1 the valid indexes, so -1 and 3 must be turned away without an
        // exception. Entry 0 needs both keys, and "lever" alone is not enough; entry 1 has no
        // condition array and plays with no key done.
        sounds.m_Infos = new[]
        {
            new ComponentSoundConditionInfo { m_SoundName = "clank", m_Conditon = new[] { "lever", "valve" } },
            new ComponentSoundConditionInfo { m_SoundName = "clank" },
        };

        sounds.PlaySound(entry);

        Assert.Equal(plays, run.Sound.EffectIsPlay());
    }
}
