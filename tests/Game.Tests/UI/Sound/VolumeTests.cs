/*
 * Checks how the player's two volume settings reach the global record and the audio sources. The
 * setters clamp and save the value, then relevel what is sounding, while the play calls combine
 * the setting with a row's factor and a level given by the caller. The two paths look rows up
 * differently: a play call uses the sound's ID, a setter the name of the clip on the source. Tests
 * therefore use rows whose ID equals the clip name and rows where it differs.
 */
using System.Text.Json;

namespace Game.Tests.UI.Sound;

public sealed class VolumeTests
{
    [Theory]
    [InlineData(true, 1.7f, 1f)]
    [InlineData(true, -0.2f, 0f)]
    [InlineData(true, 0.35f, 0.35f)]
    [InlineData(false, -0.2f, 0f)]
    [InlineData(false, 1.7f, 1f)]
    [InlineData(false, float.NaN, 0f)]
    public void A_setter_clamps_stores_and_saves_the_global_record(bool effects, float value, float stored)
    {
        using var run = new SoundRun(0.5f, 0.5f);
        // Building the run, Init included, saves nothing, so the text read below can only come
        // from the setter.
        Assert.Null(SoundRun.PendingRecord());

        if (effects)
            run.Sound.SEVolume = value;
        else
            run.Sound.BgmVolume = value;

        // NaN needs its own case because it is neither below 0 nor above 1, so a clamp made of
        // those two comparisons would let it through.
        Assert.Equal(stored, effects ? run.Sound.SEVolume : run.Sound.BgmVolume);
        using var saved = JsonDocument.Parse(SoundRun.PendingRecord()!);
        Assert.Equal(stored, saved.RootElement.GetProperty(effects ? "SEVolume" : "BGMVolume").GetSingle());
        // The other volume must keep its 0.5, which shows that a setter writes only its own field.
        Assert.Equal(0.5f, saved.RootElement.GetProperty(effects ? "BGMVolume" : "SEVolume").GetSingle());
    }

    [Fact]
    public void The_effect_setter_relevels_loops_by_the_factor_of_a_row_named_after_the_clip()
    {
        // "amb" names its own clip, so the setter finds its row; "gust" plays "wind", which has no row of its own.
        using var run = new SoundRun(1f, 1f, ("amb", "amb", 1.5f), ("gust", "wind", 0.5f));
        run.AddClip("amb", 2f);
        run.AddClip("wind", 2f);
        run.Sound.PlayEffectLoop("amb", 0f, 0.2f);
        run.Sound.PlayEffectLoop("gust", 0f, 1f);
        run.Sound.PlayEffectLoop2("gust");
        // The play call multiplies setting, row factor and the caller's level: 1 × 1.5 × 0.2 = 0.3
        // for "amb" and 1 × 0.5 × 1 = 0.5 for "gust".
        Assert.Equal(0.3f, run.Sound.GetEffectLoopFromDic("amb")!.volume, 3);
        Assert.Equal(0.5f, run.Sound.GetEffectLoopFromDic("gust")!.volume, 3);

        run.Sound.SEVolume = 0.6f;

        // The setter does not keep the caller's 0.2: "amb" becomes 0.6 × 1.5 = 0.9. No row has the
        // ID "wind", so both sources playing that clip get the plain 0.6.
        Assert.Equal(0.9f, run.Sound.GetEffectLoopFromDic("amb")!.volume, 3);
        Assert.Equal(0.6f, run.Sound.GetEffectLoopFromDic("gust")!.volume, 3);
        Assert.Equal(0.6f, run.Sound.m_ASEffectLoop2!.volume, 3);
        // The channel without a clip keeps the level it had.
        Assert.Equal(1f, run.Sound.m_ASEffectLoop1!.volume);

        run.Sound.SEVolume = 0.8f;
        // 0.8 × 1.5 = 1.2 is held at the source's maximum of 1.
        Assert.Equal(1f, run.Sound.GetEffectLoopFromDic("amb")!.volume);
    }

    [Fact]
    public void The_music_setter_works_with_a_missing_piece_and_with_a_row_named_after_the_clip()
    {
        using var run = new SoundRun(1f, 1f, ("theme", "theme", 0.5f));

        run.Sound.PlayBGM("no_such_piece");
        // With no clip on the source there is no name to look up, so the setter applies the plain
        // 0.3.
        run.Sound.BgmVolume = 0.3f;
        Assert.Null(run.Music.clip);
        Assert.Equal(0.3f, run.Music.volume, 3);

        run.AddClip("theme", 3f);
        run.Sound.PlayBGM("theme");
        run.Sound.BgmVolume = 0.6f;
        // The clip name "theme" is also a row ID, so here the setter keeps the factor: 0.6 × 0.5 =
        // 0.3.
        Assert.Equal(0.3f, run.Music.volume, 3);
        Assert.True(run.Music.isPlaying);
    }

    [Fact]
    public void With_the_effect_volume_at_zero_every_effect_is_silent()
    {
        using var run = new SoundRun(1f, 1f, ("loud", "loud", 4f));
        run.AddClip("loud", 2f);
        run.AddClip("click", 0.2f);
        run.Sound.PlayEffectLoop("loud", 0f, 1f);
        run.Sound.PlayEffectLoop1("loud");

        run.Sound.SEVolume = 0f;
        run.Sound.PlayEffect("click");
        // Zero has to win over a row factor of 4, a requested level of 5 and a fade-in, whose 0.5
        // s are over after the 0.6 s below.
        run.Sound.EffectLoopChangeVolume("loud", 5f);
        run.Sound.EffectLoop1FadeIn(0.5f);
        run.Host.Advance(0.6f);

        Assert.Equal(0f, run.Sound.m_ASEffect!.volume);
        Assert.Equal(0f, run.Sound.GetEffectLoopFromDic("loud")!.volume);
        Assert.Equal(0f, run.Sound.m_ASEffectLoop1!.volume);
    }

    [Fact]
    public void Init_sets_music_and_effects_to_the_players_levels_without_row_factors()
    {
        // The sound table is empty and the two levels differ, so a source given the wrong setting
        // would be noticed.
        using var run = new SoundRun(0.25f, 0.75f);

        Assert.Equal(0.25f, run.Music.volume);
        Assert.All(new[] { run.Sound.m_ASEffect!, run.Sound.m_ASEffectLoop1!, run.Sound.m_ASEffectLoop2! },
            s => Assert.Equal(0.75f, s.volume));
        Assert.True(run.Music.loop);
        Assert.False(run.Sound.m_ASEffect!.loop);
        Assert.NotNull(run.Sound.m_AudioListener);
        Assert.Equal(3, run.Sound.IdleSourceCount);
    }
}
