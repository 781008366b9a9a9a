/*
 * Checks how the sound service's music channel sets its level, fades, and passes from one piece to
 * the next. Each test builds a fresh SoundRun, gives orders to run.Sound, moves game time with
 * Host.Advance and reads the outcome from run.Music, the AudioSource behind the channel. A piece
 * normally sounds at the player's level times its row's factor, so the expected numbers tell which
 * step wrote the level last.
 */
namespace Game.Tests.UI.Sound;

public sealed class MusicTests
{
    // Music at the player's level 0.8; every piece 1 s long unless said.
    private static SoundRun Run()
    {
        // At 0.8 the row factors give 0.4 for Bgm1_1, 0.6 for Bgm1_2 and 0.2 for Bgm2_1, so a
        // reading of 0.8 means a level set without a factor. The clip lengths of 1, 2 and 3 s
        // decide when a later change falls due.
        var run = new SoundRun(0.8f, 1f, ("Bgm1_1", "bgm_a", 0.5f), ("Bgm1_2", "bgm_b", 0.75f), ("Bgm2_1", "bgm_c", 0.25f));
        run.AddClip("bgm_a", 1f);
        run.AddClip("bgm_b", 2f);
        run.AddClip("bgm_c", 3f);
        return run;
    }

    [Fact]
    public void The_piece_already_playing_takes_the_new_level_without_restarting()
    {
        using var run = Run();
        run.Sound.PlayBGM("Bgm1_2");
        Assert.Equal(0.6f, run.Music.volume, 3);
        run.Host.Advance(0.5f);

        run.Sound.BgmVolume = 0.4f;
        // This call has to work the level out again as 0.4 × 0.75 = 0.3. A restart would show as a
        // time near 0 instead of near 0.5.
        run.Sound.PlayBGM("Bgm1_2");

        Assert.True(run.Music.isPlaying);
        Assert.Equal(0.3f, run.Music.volume, 3);
        Assert.InRange(run.Music.time, 0.45f, 0.55f);
        Assert.True(run.Host.HasLogLine("当前Bgm 0.3"));
    }

    [Fact]
    public void A_new_piece_during_a_fade_out_ends_the_fade_first_and_starts_at_the_players_level()
    {
        using var run = Run();
        run.Sound.PlayBgmLaterChange("Bgm1_1", "Bgm2_1");
        run.Sound.BgmFadeOut(2f);
        run.Host.Advance(0.5f);

        run.Sound.PlayBGM("Bgm1_2");

        Assert.Equal("bgm_b", run.Music.clip!.name);
        Assert.True(run.Music.isPlaying);
        // The fade's end step set the player's level after the row-scaled level had been set.
        Assert.Equal(0.8f, run.Music.volume, 3);
        // The wait for Bgm2_1 is gone as well. Another 3 s passes both the 1 s of bgm_a and the 2
        // s fade, so a leftover of either would show in the clip, the playing state or the level.
        Assert.False(run.Sound.HasLaterChange);
        run.Host.Advance(3f);
        Assert.Equal("bgm_b", run.Music.clip!.name);
        Assert.True(run.Music.isPlaying);
        Assert.Equal(0.8f, run.Music.volume, 3);
    }

    [Fact]
    public void The_piece_that_is_fading_out_still_stops_when_asked_for_again()
    {
        using var run = Run();
        run.Sound.PlayBGM("Bgm1_2");
        run.Sound.BgmFadeOut(1f);
        run.Host.Advance(0.3f);

        // Asking for the same piece puts the level back to 0.6 but does not end the fade. That
        // still runs out, by 0.3 + 0.8 = 1.1 s, stops the source and leaves the player's plain 0.8
        // on it.
        run.Sound.PlayBGM("Bgm1_2");
        Assert.Equal(0.6f, run.Music.volume, 3);
        run.Host.Advance(0.8f);

        Assert.False(run.Music.isPlaying);
        Assert.Equal(0.8f, run.Music.volume, 3);
    }

    [Fact]
    public void A_fade_in_rises_from_silence_to_the_level_the_piece_was_given()
    {
        using var run = Run();
        run.Sound.PlayBGM("Bgm1_1");

        run.Sound.BgmFadeIn(1f);
        Assert.Equal(0f, run.Music.volume);
        run.Host.Advance(0.5f);
        // The wide range ties the test to no particular curve; it only rules out the two ends, 0
        // and 0.8 × 0.5 = 0.4.
        Assert.InRange(run.Music.volume, 0.05f, 0.39f);
        run.Host.Advance(0.6f);

        Assert.Equal(0.4f, run.Music.volume, 3);
        Assert.True(run.Music.isPlaying);
    }

    [Fact]
    public void The_later_piece_loops_once_the_first_has_played_through_in_game_time()
    {
        using var run = Run();
        run.Sound.PlayBgmLaterChange("Bgm1_1", "Bgm1_2");
        Assert.True(run.Host.HasLogLine("当前Bgm 0.4  vol 0.5  Ac的Name bgm_a"));

        // 0.9 s falls just short of bgm_a's 1 s and 1.1 s just past it, which brackets the moment
        // of the change.
        run.Host.Advance(0.9f);
        Assert.Equal("bgm_a", run.Music.clip!.name);
        run.Host.Advance(0.2f);

        Assert.Equal("bgm_b", run.Music.clip!.name);
        Assert.True(run.Music.isPlaying);
        Assert.True(run.Music.loop);
        // The later piece keeps the first piece's level, not its own row's.
        Assert.Equal(0.4f, run.Music.volume, 3);
        Assert.False(run.Sound.HasLaterChange);
    }

    [Theory]
    [InlineData("", "bgm_b", true)]
    [InlineData("StopLaterChangeBgm", "bgm_c", true)]
    [InlineData("StopBGM", "bgm_c", false)]
    public void A_piece_played_during_the_wait_is_replaced_unless_the_change_was_cancelled(string cancel, string clip, bool playing)
    {
        using var run = Run();
        run.Sound.PlayBgmLaterChange("Bgm1_1", "Bgm1_2");
        run.Host.Advance(0.5f);
        // PlayBGM alone leaves the wait running, so by 0.5 + 0.7 = 1.2 s bgm_b has replaced bgm_c
        // if nothing cancelled it. StopLaterChangeBgm drops only the wait; StopBGM also silences
        // the source, which still holds bgm_c.
        run.Sound.PlayBGM("Bgm2_1");
        if (cancel == "StopLaterChangeBgm")
            run.Sound.StopLaterChangeBgm();
        else if (cancel == "StopBGM")
            run.Sound.StopBGM();

        run.Host.Advance(0.7f);

        Assert.Equal(clip, run.Music.clip!.name);
        Assert.Equal(playing, run.Music.isPlaying);
    }

    [Fact]
    public void A_change_asked_for_the_piece_already_playing_does_nothing_and_another_piece_cancels_the_wait()
    {
        using var run = Run();
        run.Sound.PlayBgmLaterChange("Bgm1_1", "Bgm1_2");
        run.Host.Advance(0.5f);

        // Bgm1_1 is still playing, so the request is ignored together with its new follower, and
        // at 1.1 s the follower named first comes on.
        run.Sound.PlayBgmLaterChange("Bgm1_1", "Bgm2_1");
        run.Host.Advance(0.6f);
        Assert.Equal("bgm_b", run.Music.clip!.name);

        run.Sound.PlayBgmLaterChange("Bgm1_1", "Bgm2_1");
        run.Host.Advance(0.5f);
        // The empty second name schedules nothing: bgm_c lasts 3 s, so a change waiting for its
        // end would still be pending 1 s later.
        run.Sound.PlayBgmLaterChange("Bgm2_1", "");
        run.Host.Advance(1f);

        Assert.Equal("bgm_c", run.Music.clip!.name);
        Assert.False(run.Sound.HasLaterChange);
    }

    [Fact]
    public void A_first_piece_without_a_clip_schedules_no_change()
    {
        using var run = Run();

        run.Sound.PlayBgmLaterChange("no_such_piece", "Bgm1_2");
        run.Host.Advance(2f);

        Assert.False(run.Sound.HasLaterChange);
        Assert.False(run.Music.isPlaying);
        Assert.True(run.Host.HasLogLine("no_such_piece, Bgm1_2 is not scheduled"));
    }
}
