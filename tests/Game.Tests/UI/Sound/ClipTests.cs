/*
 * Checks how SoundManager turns a key into a clip and a volume, and which bundle the clip is taken
 * from. SoundRun provides an initialised manager with its volumes and key rows, AddClip puts clips
 * into bundles, and EnterChapter selects the chapter bundle that is searched before "sounds". A
 * clip once found is kept for its key, so the order of adding, entering and playing matters.
 */
using Game.UI.Sound;
using Game.UI;

namespace Game.Tests.UI.Sound;

public sealed class ClipTests
{
    [Fact]
    public void A_key_with_a_row_plays_its_clip_at_its_factor_and_a_key_without_one_plays_the_clip_of_its_name()
    {
        using var run = new SoundRun(1f, 0.8f, ("button", "ui_click", 0.5f));
        run.AddClip("ui_click", 0.2f);
        run.AddClip("pickup", 0.4f);

        SoundManager.PlayBtnClick();
        Assert.True(run.Sound.EffectIsPlay());
        // The effect volume of 0.8 times the row's factor of 0.5 gives 0.4. A key without a row
        // has factor 1 and plays at the full 0.8.
        Assert.Equal(0.4f, run.Sound.m_ASEffect!.volume, 3);
        Assert.Equal(0.2f, run.Sound.GetSoundTime("button"), 3);

        run.Sound.PlayEffect(SoundName.pickup);
        Assert.Equal(0.8f, run.Sound.m_ASEffect.volume, 3);
        Assert.Equal(2, run.Sound.m_ASEffect.oneShotCount);
        Assert.Equal("pickup", run.Sound.GetSound("pickup", out var factor));
        Assert.Equal(1f, factor);

        run.Sound.StopEffect();
        Assert.False(run.Sound.EffectIsPlay());
    }

    [Fact]
    public void A_clip_missing_at_the_first_play_is_found_once_its_bundle_has_it()
    {
        using var run = new SoundRun();

        run.Sound.PlayEffect("creak");
        run.Sound.PlayEffect("creak");
        Assert.False(run.Sound.EffectIsPlay());
        Assert.Equal(0f, run.Sound.GetSoundTime("creak"));
        Assert.Single(run.Host.LogLines, l => l.StartsWith("W ", StringComparison.Ordinal) && l.Contains("creak", StringComparison.Ordinal));

        run.EnterChapter(1);
        run.AddClip("chapter1_sound", "creak", 0.5f);
        // The earlier misses must not be remembered, or this play would stay silent although the
        // clip now exists.
        run.Sound.PlayEffect("creak");

        Assert.True(run.Sound.EffectIsPlay());
        Assert.Equal(0.5f, run.Sound.GetSoundTime("creak"), 3);
    }

    [Fact]
    public void The_chapter_bundle_comes_first_and_the_first_clip_found_stays_for_the_run()
    {
        using var run = new SoundRun();
        run.AddClip("sounds", "door", 0.7f);
        run.AddClip("chapter1_sound", "door", 0.3f);
        run.AddClip("chapter2_sound", "door", 0.5f);
        run.AddClip("sounds", "bell", 0.9f);

        run.EnterChapter(1);
        run.Sound.PlayEffect("door");
        run.Sound.PlayEffect("bell");
        Assert.Equal(0.3f, run.Sound.GetSoundTime("door"), 3);
        // The chapter bundle has no bell, so the search falls back to "sounds".
        Assert.Equal(0.9f, run.Sound.GetSoundTime("bell"), 3);

        run.EnterChapter(2);
        run.Sound.PlayEffect("door");
        Assert.Equal(0.3f, run.Sound.GetSoundTime("door"), 3);
        // The static lookup goes by the current chapter and is not bound to the clip kept for
        // playing.
        Assert.Same(run.Bundles.LoadAsset<Engine.Audio.AudioClip>("chapter2_sound", "door"),
            SoundManager.GetAudioClip("door", "sounds"));
    }

    [Fact]
    public void Nothing_plays_or_breaks_before_init()
    {
        using var run = new SoundRun();
        // A second manager that is never initialised, so the calls below run without their sources
        // set up.
        var fresh = run.Sound.gameObject.AddComponent<SoundManager>();

        fresh.PlayBGM("x");
        fresh.PlayEffect("x");
        fresh.PlayEffectLoop1("x");
        fresh.BgmFadeOut(1f);
        fresh.SEVolume = 0.5f;

        Assert.False(fresh.IsInit);
        Assert.False(fresh.EffectIsPlay());
    }
}
