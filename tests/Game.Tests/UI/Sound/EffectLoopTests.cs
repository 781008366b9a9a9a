/*
 * Checks the looping effects of SoundManager, which come in two kinds: keyed loops that borrow one
 * of three pooled sources, and a loop channel that has a source of its own. Starting a key takes a
 * source from the pool, and stopping it, clearing all loops or finishing a fade-out gives the
 * source back. IdleSourceCount shows whether each source returned exactly once, and
 * GetEffectLoopFromDic gives null for a key that holds none.
 */
namespace Game.Tests.UI.Sound;

public sealed class EffectLoopTests
{
    private static SoundRun Run(float seVolume = 1f)
    {
        // Only rain has a row, with factor 0.5; the other keys play the clip of their own name at
        // factor 1. Five clips are enough to ask for more loops than there are sources.
        var run = new SoundRun(1f, seVolume, ("rain", "rain_clip", 0.5f));
        foreach (var name in new[] { "rain_clip", "wind", "fire", "drip", "bell" })
            run.AddClip(name, 2f);
        return run;
    }

    [Fact]
    public void Three_keys_loop_at_most_and_a_freed_source_takes_the_next_key()
    {
        using var run = Run();
        run.Sound.PlayEffectLoop("wind", 0f, 1f);
        run.Sound.PlayEffectLoop("fire", 0f, 1f);
        run.Sound.PlayEffectLoop("drip", 0f, 1f);

        // With no source idle the fourth key is dropped. It is not queued either: it has to be
        // started again after a source is freed.
        run.Sound.PlayEffectLoop("bell", 0f, 1f);
        Assert.Null(run.Sound.GetEffectLoopFromDic("bell"));
        Assert.Equal(0, run.Sound.IdleSourceCount);

        var fire = run.Sound.GetEffectLoopFromDic("fire");
        run.Sound.StopEffectLoop("fire");
        Assert.False(fire!.isPlaying);
        run.Sound.PlayEffectLoop("bell", 0f, 1f);

        Assert.Same(fire, run.Sound.GetEffectLoopFromDic("bell"));
        Assert.True(fire.isPlaying);
        Assert.True(fire.loop);
        Assert.Equal("bell", fire.clip!.name);
        var sources = new[] { "wind", "drip", "bell" }.Select(k => run.Sound.GetEffectLoopFromDic(k)).ToList();
        Assert.Equal(3, sources.Distinct().Count());
    }

    [Fact]
    public void A_key_already_looping_keeps_its_level_whatever_factor_is_passed()
    {
        using var run = Run(seVolume: 0.8f);
        run.Sound.PlayEffectLoop("rain", 0f, 0.5f);
        var source = run.Sound.GetEffectLoopFromDic("rain")!;
        // Effect volume 0.8, row factor 0.5 and passed factor 0.5 multiply to 0.2. Applying the
        // second call's factor of 1 would give 0.4.
        Assert.Equal(0.2f, source.volume, 3);

        run.Sound.PlayEffectLoop("rain", 0f, 1f);

        Assert.Equal(0.2f, source.volume, 3);
        // Two idle sources show that the repeated start did not borrow another one.
        Assert.Equal(2, run.Sound.IdleSourceCount);
    }

    [Fact]
    public void A_start_with_a_fade_rises_to_the_scaled_level()
    {
        using var run = Run();
        run.Sound.PlayEffectLoop("rain", 1f, 1.6f);
        var source = run.Sound.GetEffectLoopFromDic("rain")!;
        Assert.Equal(0f, source.volume);

        run.Host.Advance(1.1f);

        // 1 times 0.5 times 1.6 is 0.8, so a passed factor above 1 can make up for a low row
        // factor.
        Assert.Equal(0.8f, source.volume, 3);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_loop_fading_out_ignores_a_new_start_and_still_stops_when_the_fade_ends()
    {
        using var run = Run(seVolume: 0.6f);
        run.Sound.PlayEffectLoop("wind", 0f, 1f);
        var source = run.Sound.GetEffectLoopFromDic("wind")!;
        run.Sound.EffectLoopFadeOut("wind", 1f);
        run.Host.Advance(0.5f);

        // Halfway through the fade the key is still registered, so this start counts as a repeat
        // and does not cancel the stop to come.
        run.Sound.PlayEffectLoop("wind", 0f, 1f);
        Assert.Same(source, run.Sound.GetEffectLoopFromDic("wind"));
        run.Host.Advance(0.6f);

        Assert.Null(run.Sound.GetEffectLoopFromDic("wind"));
        Assert.False(source.isPlaying);
        // The source returns to the pool at the effect volume and not at the 0 where the fade left
        // it, so the next loop does not inherit silence.
        Assert.Equal(0.6f, source.volume, 3);
        Assert.Equal(3, run.Sound.IdleSourceCount);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("clear")]
    public void A_loop_stopped_during_its_fade_out_goes_back_to_the_pool_once(string how)
    {
        using var run = Run();
        run.Sound.PlayEffectLoop("wind", 0f, 1f);
        run.Sound.EffectLoopFadeOut("wind", 1f);
        run.Host.Advance(0.3f);

        if (how == "stop")
            run.Sound.StopEffectLoop("wind");
        else
            run.Sound.ClearAllEffectLoop();
        // Lets the 0.7 seconds left of the fade go by. If its end still ran, the source would be
        // returned a second time and the pool would count four.
        run.Host.Advance(1f);

        Assert.Equal(3, run.Sound.IdleSourceCount);
        // Four keys ask for three sources. The last must get none, which would fail if one source
        // were in the pool twice.
        foreach (var key in new[] { "fire", "drip", "bell", "rain" })
            run.Sound.PlayEffectLoop(key, 0f, 1f);
        Assert.Null(run.Sound.GetEffectLoopFromDic("rain"));
        Assert.All(new[] { "fire", "drip", "bell" }, k => Assert.Equal(1f, run.Sound.GetEffectLoopFromDic(k)!.volume));
    }

    [Fact]
    public void Clearing_stops_every_keyed_loop_and_leaves_music_and_channels_alone()
    {
        using var run = Run();
        run.AddClip("theme", 5f);
        run.Sound.PlayBGM("theme");
        run.Sound.PlayEffectLoop1("wind");
        run.Sound.PlayEffectLoop("fire", 0f, 1f);
        run.Sound.PlayEffectLoop("drip", 0f, 1f);

        run.Sound.ClearAllEffectLoop();

        Assert.Null(run.Sound.GetEffectLoopFromDic("fire"));
        Assert.Null(run.Sound.GetEffectLoopFromDic("drip"));
        // The channel is still playing wind here, yet all three sources are idle: it does not draw
        // on the pool.
        Assert.Equal(3, run.Sound.IdleSourceCount);
        Assert.True(run.Music.isPlaying);
        Assert.True(run.Sound.EffectLoop1IsPlay());
    }

    [Fact]
    public void Unregistered_keys_and_missing_clips_do_nothing()
    {
        using var run = Run();

        run.Sound.StopEffectLoop("fire");
        run.Sound.EffectLoopFadeIn("fire", 1f);
        run.Sound.EffectLoopFadeOut("fire", 1f);
        run.Sound.EffectLoopChangeVolume("fire", 0.5f);
        run.Sound.PlayEffectLoop("no_such_clip", 0f, 1f);
        run.Host.Advance(1.1f);

        // A start whose clip is missing must not keep a source, and the calls on a key that was
        // not started must not add one.
        Assert.Equal(3, run.Sound.IdleSourceCount);
        Assert.Null(run.Sound.GetEffectLoopFromDic("no_such_clip"));
    }

    [Fact]
    public void A_loop_channel_keeps_playing_its_clip_and_fades_against_the_effect_volume()
    {
        using var run = Run(seVolume: 0.5f);
        var channel = run.Sound.m_ASEffectLoop1!;
        run.Sound.PlayEffectLoop1("wind");
        run.Host.Advance(0.5f);

        run.Sound.PlayEffectLoop1("wind");
        // Starting the clip that is already playing does not rewind it, so the position stays near
        // the half second already played.
        Assert.InRange(channel.time, 0.45f, 0.55f);

        run.Sound.EffectLoop1FadeOut(1f);
        Assert.Equal(0.5f, channel.volume, 3);
        run.Host.Advance(0.5f);
        // Another clip takes over a fading channel where the fade stands; the fade's stop never comes.
        run.Sound.PlayEffectLoop1("fire");
        var level = channel.volume;
        run.Host.Advance(1f);

        Assert.True(run.Sound.EffectLoop1IsPlay());
        Assert.Equal("fire", channel.clip!.name);
        // The exact match after a full second shows that the old fade no longer moves the volume,
        // nor does the new clip jump to the full level.
        Assert.Equal(level, channel.volume);

        run.Sound.EffectLoop1FadeIn(1f);
        // A fade-in starts from 0 even though the channel was already sounding, then climbs to the
        // effect volume of 0.5.
        Assert.Equal(0f, channel.volume);
        run.Host.Advance(1.1f);
        Assert.Equal(0.5f, channel.volume, 3);

        run.Sound.StopEffectLoop1();
        Assert.False(run.Sound.EffectLoop1IsPlay());
    }
}
