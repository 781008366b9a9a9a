/*
 * Checks PlayFrameBySprites, which shows a list of sprites in turn on an Image: their order and
 * timing, the number of passes, the delay, the action at the end, and stopping or hiding midway.
 * Anim builds a playback with 0.1 s per sprite that starts as soon as its object is activated. The
 * tests then move the HeadlessHost's time on and read the image's sprite and enabled flag and the
 * object's state.
 */
using Engine;
using Engine.UI;
using Game.UI.Motion;
using static Game.Tests.UI.Motion.MotionRig;

namespace Game.Tests.UI.Motion;

public sealed class FramePlaybackTests
{
    /// <summary>
    /// Record counts its running time in steps of this length, while the times it notes come from
    /// Time.time.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Runs frames and records each change of the shown frame with the time it came.</summary>
    private static List<(int frame, float at)> Record(HeadlessHost host, PlayFrameBySprites anim, Sprite[] frames, float seconds)
    {
        var seen = new List<(int, float)>();
        var img = anim.m_MyImage!;
        Sprite? last = null;
        // Adds an entry only when the sprite differs from the last one seen, so a sprite held over
        // several frames counts once. The destroyed check comes first because the end action may
        // remove the image while frames are still being run.
        void Look()
        {
            if (!img.IsDestroyed && img.sprite != last)
            {
                last = img.sprite;
                seen.Add((Array.IndexOf(frames, last), Time.time));
            }
        }
        // Looks once before any step, because a playback without delay shows its first sprite
        // already on activation.
        Look();
        for (var t = 0f; t < seconds; t += Frame)
        {
            host.Step();
            Look();
        }
        return seen;
    }

    /// <summary>
    /// The repeat count is in passes: 0 plays nothing and -1 goes on until stopped. The speed of
    /// 0.1 is a wait in seconds per sprite, so sprite number i of a playback is due 0.1 * i after
    /// the start.
    /// </summary>
    private static PlayFrameBySprites Anim(Sprite[] frames, PlayFrameType type, int repeat, PlayFrameEndType end = PlayFrameEndType.None, float delay = 0f) =>
        Make<PlayFrameBySprites>(c =>
        {
            c.m_SpriteList = frames.Cast<Sprite?>().ToList();
            c.m_PlayType = type;
            c.m_RepeatTime = repeat;
            c.m_PlaySpd = 0.1f;
            c.m_EndType = end;
            c.m_Delay = delay;
        }, withImage: true);

    /// <summary>
    /// PingPong passes share the sprite at the turn: two passes over three sprites give 0, 1, 2, 1,
    /// 0, five entries and not six, and a third pass adds only 1, 2. Forward passes repeat the
    /// whole list.
    /// </summary>
    [Theory]
    [InlineData(PlayFrameType.Forward, 2, new[] { 0, 1, 2, 0, 1, 2 })]
    [InlineData(PlayFrameType.Forward, 1, new[] { 0, 1, 2 })]
    [InlineData(PlayFrameType.PingPong, 1, new[] { 0, 1, 2 })]
    [InlineData(PlayFrameType.PingPong, 2, new[] { 0, 1, 2, 1, 0 })]
    [InlineData(PlayFrameType.PingPong, 3, new[] { 0, 1, 2, 1, 0, 1, 2 })]
    public void Frames_come_in_order_one_step_apart_and_the_end_is_applied_after_the_last_wait(PlayFrameType type, int repeat, int[] expected)
    {
        using var host = new HeadlessHost();
        var frames = Frames(3);
        var anim = Anim(frames, type, repeat, PlayFrameEndType.Disable);
        var start = Time.time;

        // the sprites differ per frame, but an index can repeat (0, 1, 0): compare the record of changes
        var seen = new List<(int frame, float at)>();
        var img = anim.m_MyImage!;
        var shown = img.sprite;
        seen.Add((Array.IndexOf(frames, shown), Time.time));
        float? ended = null;
        // The limit of 120 steps, about 2 s, is well past the longest case of 0.7 s. A playback
        // that never ends therefore leaves the end time null and fails below instead of hanging
        // the test.
        for (var i = 0; i < 120 && ended is null; i++)
        {
            host.Step();
            // With Disable as the end action, the object turning inactive is the sign that the
            // playback is over.
            if (!anim.gameObject.activeSelf)
                ended = Time.time;
            else if (img.sprite != shown)
                seen.Add((Array.IndexOf(frames, shown = img.sprite), Time.time));
        }

        Assert.Equal(expected, seen.Select(s => s.frame));
        // A change can only show at a step, so it may come up to one frame late; 0.02 s is just
        // over one frame of 1/60 s.
        for (var i = 0; i < seen.Count; i++)
            Assert.Equal(start + 0.1f * i, seen[i].at, 0.02f);
        Assert.NotNull(ended);
        // The last sprite gets its full wait as well: six entries end at 0.6 s, although the sixth
        // appeared at 0.5 s.
        Assert.Equal(start + 0.1f * expected.Length, ended!.Value, 0.02f);
        Assert.Same(frames[expected[^1]], img.sprite);
    }

    [Theory]
    [InlineData(PlayFrameEndType.None)]
    [InlineData(PlayFrameEndType.Disable)]
    [InlineData(PlayFrameEndType.Destroy)]
    public void A_playback_of_no_passes_ends_at_once_without_a_frame(PlayFrameEndType end)
    {
        using var host = new HeadlessHost();
        var anim = Anim(Frames(3), PlayFrameType.Forward, 0, end);
        host.Step();

        Assert.Null(anim.m_MyImage!.sprite);
        // Comparing both states in each case also checks what must not happen: None may neither
        // destroy nor disable the object, and Destroy may not disable it.
        Assert.Equal(end == PlayFrameEndType.Destroy, anim.gameObject.IsDestroyed);
        Assert.Equal(end == PlayFrameEndType.Disable, !anim.gameObject.activeSelf);
    }

    [Fact]
    public void Without_a_pass_count_it_plays_on_until_stopped_and_keeps_the_frame_it_showed()
    {
        using var host = new HeadlessHost();
        var frames = Frames(3);
        var anim = Anim(frames, PlayFrameType.Forward, -1, PlayFrameEndType.Destroy);

        var seen = Record(host, anim, frames, 5f);
        // At 0.1 s per sprite, 5 s gives about 50 entries; 49 leaves room for rounding to whole
        // frames.
        Assert.True(seen.Count >= 49, $"only {seen.Count} frames shown in 5 s");
        Assert.False(anim.gameObject.IsDestroyed);

        // A stop is not an end: the Destroy action set above must not be applied, and the current
        // sprite stays on the image.
        anim.Stop();
        var kept = anim.m_MyImage!.sprite;
        host.Advance(1f);
        Assert.Same(kept, anim.m_MyImage.sprite);
        Assert.False(anim.gameObject.IsDestroyed);
    }

    [Fact]
    public void The_delay_hides_the_image_not_the_object_and_a_stop_during_it_leaves_it_hidden()
    {
        using var host = new HeadlessHost();
        var frames = Frames(2);
        var anim = Anim(frames, PlayFrameType.Forward, -1, delay: 1f);
        var img = anim.m_MyImage!;

        // The looks at 0.9 s and 1.1 s lie on either side of the 1 s delay, far enough from it
        // that rounding to frames does not matter.
        host.Advance(0.9f);
        Assert.False(img.enabled);
        Assert.True(anim.gameObject.activeSelf);
        Assert.Null(img.sprite);
        host.Advance(0.2f);
        Assert.True(img.enabled);
        Assert.NotNull(img.sprite);

        // A second playback is needed because the first is past its delay. This one is stopped at
        // 0.5 s and then run to 1.5 s, beyond the moment when its image would have appeared.
        var again = Anim(frames, PlayFrameType.Forward, -1, delay: 1f);
        host.Advance(0.5f);
        again.Stop();
        host.Advance(1f);
        Assert.False(again.m_MyImage!.enabled);
        Assert.Null(again.m_MyImage.sprite);
    }

    [Fact]
    public void Hiding_the_object_ends_the_playback_and_showing_it_starts_over_from_the_delay()
    {
        using var host = new HeadlessHost();
        var frames = Frames(3);
        var anim = Anim(frames, PlayFrameType.Forward, 1, delay: 0.5f);
        // 0.75 s is the delay of 0.5 s plus 0.25 s of play, inside the wait of the third sprite,
        // which runs from 0.2 s to 0.3 s.
        host.Advance(0.75f);
        Assert.Same(frames[2], anim.m_MyImage!.sprite);

        anim.gameObject.SetActive(false);
        host.Advance(1f);
        anim.gameObject.SetActive(true);
        // Checked without a step in between: activation must hide the image at once, although it
        // was visible before the object was hidden.
        Assert.False(anim.m_MyImage.enabled);
        // The new delay is over by 0.05 s, so the first sprite is due; a playback that carried on
        // from where it was would not go back to it.
        host.Advance(0.55f);
        Assert.Same(frames[0], anim.m_MyImage.sprite);
    }

    [Fact]
    public void Too_few_frames_neither_read_outside_the_list_nor_spin()
    {
        using var host = new HeadlessHost();
        var one = Frames(1);
        // With one sprite there is nothing to bounce to, so each of the three passes is one wait
        // of 0.1 s: still active at 0.25 s, ended by 0.35 s.
        var bounce = Anim(one, PlayFrameType.PingPong, 3, PlayFrameEndType.Disable);
        host.Advance(0.25f);
        Assert.True(bounce.gameObject.activeSelf);
        Assert.Same(one[0], bounce.m_MyImage!.sprite);
        host.Advance(0.1f);
        Assert.False(bounce.gameObject.activeSelf);

        // A pass over an empty list contains no wait, so repeating it endlessly would never leave
        // the frame. The playback must end and apply its action even though the count is -1.
        var empty = Anim(Array.Empty<Sprite>(), PlayFrameType.Forward, -1, PlayFrameEndType.Disable);
        host.Step();
        Assert.False(empty.gameObject.activeSelf);
    }

    [Fact]
    public void Without_play_on_enable_it_waits_for_play_and_takes_its_own_image()
    {
        using var host = new HeadlessHost();
        var frames = Frames(2);
        var anim = Make<PlayFrameBySprites>(c =>
        {
            c.m_SpriteList = frames.Cast<Sprite?>().ToList();
            c.m_PlayOnEnable = false;
            c.m_PlaySpd = 0.1f;
        }, withImage: true);
        host.Advance(0.5f);
        // Still null because the component looks up its own Image when Play is called, not when it
        // is activated.
        Assert.Null(anim.m_MyImage);

        // Play shows the first sprite within the call, so no step is needed before the checks.
        anim.Play();
        Assert.Same(anim.GetComponent<Image>(), anim.m_MyImage);
        Assert.Same(frames[0], anim.m_MyImage!.sprite);
    }
}
