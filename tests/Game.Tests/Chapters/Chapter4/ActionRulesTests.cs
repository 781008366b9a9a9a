/*
 * Steps the rule classes behind three of the games directly, with fixed seeds and hand-picked
 * numbers, so each limit can be worked out on paper. Helpers build a pond, a machine or a stall in
 * a known state and drive it: Biting brings the pond to the pull, Pull taps at a steady pace, and
 * Cut runs the machine until it gives a verdict. The tests then compare meters, heights, positions
 * and results with the expected values.
 */
using System.Numerics;
using Engine;
using Game.Chapters;

namespace Game.Tests.Chapters;

/// <summary>The pond's meters, the key machine's cut and lever, and the ring stall's pole, stepped without scene objects.</summary>
public class ActionRulesTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A tap adds more strain than success, but strain drains at 30 a second against 4, so the
    /// outcome depends on the pace of the taps.
    /// </summary>
    private static FishRules Pond(float success = 6f, float strain = 9f) => new()
    {
        SuccessIncrease = success,
        FailIncrease = strain,
        SuccessDrain = 4f,
        FailDrain = 30f,
        ShakeStrength = 3f,
        RodRange = (-100f, 0f),
    };

    /// <summary>
    /// Takes a new pond from phase 0 to phase 2, checking on the way that casting needs bait and
    /// that Step reports the bite exactly once, within about 4.1 seconds.
    /// </summary>
    private static FishRules Biting(FishRules f)
    {
        var rng = new RandomSource(1);
        Assert.Equal(FishTap.NoBait, f.Tap(false));
        Assert.Equal(FishTap.Cast, f.Tap(true));
        var bites = 0;
        // taps while waiting do nothing and do not put off the bite
        for (var t = 0f; t < 4.1f; t += Frame)
        {
            if (f.Phase == 1)
                Assert.Equal(FishTap.Ignored, f.Tap(true));
            if (f.Step(Frame, rng))
                bites++;
        }
        Assert.Equal((1, 2), (bites, f.Phase));
        return f;
    }

    // taps every so many seconds until the fish lands or the line breaks
    private static (FishTap End, int Taps) Pull(FishRules f, float every)
    {
        var rng = new RandomSource(2);
        // Starting at the full interval makes the first tap come at once.
        var since = every;
        for (var taps = 0; taps < 1000;)
        {
            if (since >= every)
            {
                since = 0f;
                taps++;
                var tap = f.Tap(true);
                if (tap is FishTap.Landed or FishTap.Broke)
                    return (tap, taps);
            }
            f.Step(Frame, rng);
            since += Frame;
        }
        // Reached only when a thousand taps neither land the fish nor break the line; Pulled
        // matches no expected end, so the test fails.
        return (FishTap.Pulled, 1000);
    }

    /// <summary>
    /// At 0.1 seconds or less the next tap comes before draining starts, so strain grows by 9
    /// against 6 and fills first. At half a second strain drains far faster than success, and
    /// success gets there.
    /// </summary>
    [Theory]
    [InlineData(0.5f, FishTap.Landed)]
    [InlineData(0.1f, FishTap.Broke)]
    [InlineData(1 / 60f, FishTap.Broke)]
    public void Paced_taps_land_the_fish_frantic_taps_break_the_line(float every, FishTap end)
    {
        var f = Biting(Pond());
        Assert.Equal(end, Pull(f, every).End);
        Assert.Equal(0, f.Phase);
    }

    [Fact]
    public void One_tap_that_fills_both_meters_lands_the_fish_and_meters_drain_only_after_the_pause()
    {
        // Either meter alone would end the pull here; landing has to win over breaking.
        Assert.Equal(FishTap.Landed, Biting(Pond(100f, 100f)).Tap(true));

        var f = Biting(Pond());
        var rng = new RandomSource(3);
        f.Tap(true);
        // Twelve frames, about 0.2 seconds, in which neither meter may move.
        for (var t = 0f; t < 0.19f; t += Frame)
            f.Step(Frame, rng);
        Assert.Equal((6f, 9f), (f.Success, f.Strain));
        for (var t = 0f; t < 1f; t += Frame)
            f.Step(Frame, rng);
        // Strain of 9 is gone after 0.3 seconds of draining. Success loses 4 a second, so ending
        // between 2 and 3.2 means it drained for 0.7 to 1 second of this second.
        Assert.Equal(0f, f.Strain);
        Assert.InRange(f.Success, 2f, 3.2f);
        Assert.InRange(f.RodHeight, -100f, -96f);
    }

    [Fact]
    public void The_tilt_stays_put_with_no_strain_and_never_passes_the_clamp()
    {
        var f = Biting(Pond());
        var rng = new RandomSource(4);
        for (var i = 0; i < 120; i++)
            f.Step(Frame, rng);
        Assert.Equal(0f, f.Tilt);
        // No success and 90 strain from one tap: enough to shake the rod hard without landing the
        // fish or breaking the line.
        var strained = Biting(Pond(0f, 90f));
        strained.Tap(true);
        var seen = 0f;
        // Ten frames are about 0.17 seconds, so the strain has not begun to drain while the tilt
        // is watched.
        for (var i = 0; i < 10; i++)
        {
            strained.Step(Frame, rng);
            seen = MathF.Max(seen, MathF.Abs(strained.Tilt));
            Assert.InRange(strained.Tilt, -5f, 5f);
        }
        Assert.True(seen > 0f);
    }

    [Fact]
    public void A_restart_empties_the_meters_and_keeps_the_fish_on_the_line()
    {
        var f = Biting(Pond());
        f.Tap(true);
        f.Restart();
        Assert.Equal((0f, 0f, 2), (f.Success, f.Strain, f.Phase));
    }

    // ---- key machine ----

    private static readonly int[] Teeth = Enumerable.Range(0, 16).Select(x => x < 8 ? 20 : 40).ToArray();

    /// <summary>
    /// A picture 16 columns wide and 64 rows high, stored row by row from the bottom, with each
    /// column filled below its profile height. Heights may run from 8 to 56, and the cutter
    /// advances 40 columns a second.
    /// </summary>
    private static KeyCutRules Machine(float similarity, int[]? profile = null, int maxWidth = 16)
    {
        profile ??= Teeth;
        var inside = new bool[16 * 64];
        for (var x = 0; x < 16; x++)
            for (var y = 0; y < 64; y++)
                inside[y * 16 + x] = y < profile[x];
        return new KeyCutRules(16, 64, inside, maxWidth, 8, 56, 40f, similarity);
    }

    /// <summary>
    /// The lever function is asked before each step with the column reached so far, so a test can
    /// steer by position. Start has to come first, as it sets the machine running.
    /// </summary>
    private static KeyCutStep Cut(KeyCutRules m, Func<int, float> lever)
    {
        m.Start();
        var step = KeyCutStep.Cutting;
        while (step == KeyCutStep.Cutting)
        {
            m.UpDownSpeed = lever(m.X);
            step = m.Step(Frame);
        }
        return step;
    }

    /// <summary>
    /// The second case asks for about 1025 of 1024 pixels, which no cut can reach, so it shows that
    /// the share is really compared.
    /// </summary>
    [Theory]
    // the share of agreeing pixels asked for, against a cut that follows the teeth exactly (1024 of 1024 pixels)
    [InlineData(1f, KeyCutStep.Passed)]
    [InlineData(1.001f, KeyCutStep.Failed)]
    public void A_cut_agreeing_on_exactly_the_required_pixels_passes(float similarity, KeyCutStep expected)
    {
        // The profile equals the lowest height, so a cut with the lever at rest agrees in each
        // column.
        var m = Machine(similarity, Enumerable.Repeat(8, 16).ToArray());
        Assert.Equal(expected, Cut(m, _ => 0f));
        Assert.Equal(Enumerable.Repeat(8, 16), m.Drawn);
    }

    [Fact]
    public void Held_levers_and_flat_cuts_stay_in_the_height_range_and_fail_a_keyed_profile()
    {
        var up = Machine(0.9f);
        Assert.Equal(KeyCutStep.Failed, Cut(up, _ => 1000f));
        Assert.All(up.Drawn, h => Assert.InRange(h, 8, 56));
        Assert.Equal(56, up.Drawn[^1]);
        // A flat cut at 8 misses 12 rows in eight columns and 32 in the other eight, 352 pixels.
        // That leaves about 66 percent agreeing, well short of 90.
        var down = Machine(0.9f);
        Assert.Equal(KeyCutStep.Failed, Cut(down, _ => -1000f));
        Assert.All(down.Drawn, h => Assert.Equal(8, h));
        // following the teeth: 20 rows, then up to 40 rows as fast as the height may climb
        var follow = Machine(0.9f);
        // A share of 0.9 leaves room for 102 wrong pixels, about five columns that are 20 rows
        // off, so the climb to 40 need not be exact.
        follow.SetHeight(20f);
        Assert.Equal(KeyCutStep.Passed, Cut(follow, x => x >= 7 && follow.CurrentHeight < 40 ? 1200f : 0f));
    }

    [Fact]
    public void The_cut_ends_at_the_machine_width_and_writes_only_inside_the_picture()
    {
        var m = Machine(0.5f, maxWidth: 40);
        m.Start();
        KeyCutStep step;
        var steps = 0;
        do
        {
            // A quarter second moves the cutter ten columns, so a machine width of 40 takes four
            // steps although the picture has only 16 columns to draw.
            step = m.Step(0.25f);
            steps++;
            Assert.True(m.DrawTo < 16, "column " + m.DrawTo + " is outside the picture");
        }
        while (step == KeyCutStep.Cutting);
        Assert.Equal(4, steps);
        Assert.All(m.Drawn, h => Assert.Equal(8, h));
        Assert.False(m.Running);
    }

    /// <summary>
    /// The first step covers 1.2 columns and the second runs past the end. Judging comes before the
    /// remaining columns are drawn, so they count as uncut and a full match fails, yet afterwards
    /// each column holds 8.
    /// </summary>
    [Fact]
    public void A_cut_ending_on_a_long_frame_is_judged_before_that_frame_draws_its_columns()
    {
        var m = Machine(1f, Enumerable.Repeat(8, 16).ToArray());
        m.Start();
        Assert.Equal(KeyCutStep.Cutting, m.Step(0.03f));
        Assert.Equal(KeyCutStep.Failed, m.Step(1f));
        Assert.All(m.Drawn, h => Assert.Equal(8, h));
    }

    /// <summary>
    /// A distance of 9.9 is still idle while exactly 10 gives full speed. Idle is NaN with picture
    /// -1; the tuples are compared through Equals, for which NaN equals NaN.
    /// </summary>
    [Theory]
    [InlineData(100f, 109.9f, float.NaN, -1)]
    [InlineData(100f, 90.1f, float.NaN, -1)]
    [InlineData(100f, 110f, 60f, 1)]
    [InlineData(100f, 90f, -60f, 2)]
    public void The_lever_has_a_dead_zone_of_ten_units(float start, float y, float speed, int picture)
    {
        var (s, p) = KeyCutRules.Lever(start, y, 60f);
        Assert.Equal((speed, picture), (s, p));
    }

    // ---- ring stall ----

    private static RingRules Stall(float chance = 0f) => new()
    {
        RangeX = new Vector2(-200f, 200f),
        RangeZ = new Vector2(-250f, 200f),
        RotateRange = new Vector2(-15f, 15f),
        HeightsY = new Vector2(200f, -250f),
        Scales = new Vector2(0.8f, 1.2f),
        RingOffset = 10f,
        RingOutRange = new Vector2(20f, 40f),
        SuccessLine = -180f,
        Possibility = chance,
        CheckDistance = 150f,
        PoleStart = new Vector2(0f, 100f),
        RingStart = new Vector2(50f, 100f),
    };

    /// <summary>
    /// Starting from (0, 100), moves are clamped to the box. Tilt follows X, so 100 of 200 gives
    /// 7.5 of 15 degrees. Scale follows Y from 0.8 at 200 to 1.2 at -250: at height 0 it is 0.8 +
    /// 0.4 * 200 / 450, or 0.9778.
    /// </summary>
    [Theory]
    // drag, expected pole place, tilt, scale
    [InlineData(-900f, 0f, -200f, 100f, -15f, 0.8889f)]
    [InlineData(900f, 900f, 200f, 200f, 15f, 0.8f)]
    [InlineData(0f, -900f, 0f, -250f, 0f, 1.2f)]
    [InlineData(100f, -100f, 100f, 0f, 7.5f, 0.9778f)]
    public void The_pole_stays_in_its_box_tilting_at_both_ends_and_scaling_within_its_range(float dx, float dy, float x, float y, float tilt, float scale)
    {
        var r = Stall();
        r.Restart();
        r.Move(dx, dy);
        Assert.Equal((x, y), (r.Pole.X, r.Pole.Y));
        Assert.Equal(tilt, r.Tilt, 3);
        Assert.Equal(scale, r.PoleScale, 3);
    }

    [Fact]
    public void A_hooked_ring_catches_up_over_ten_units_and_a_slide_check_resets_the_distance()
    {
        var r = Stall();
        r.Restart();
        r.Move(50f, 0f);
        // The hook point is right of the pole, so the ring ends up RingOffset, 10 units, to the
        // pole's left.
        r.Hook(r.Pole.X + 1f);
        r.Move(0f, -5f);
        // Only the 5 units moved since hooking count, not the 50 before. That is half the catch-up
        // distance, so the ring is still between its old height and the pole's.
        Assert.Equal(5f, r.Sum);
        Assert.True(r.Ring.Y > r.Pole.Y && r.Ring.Y < 100f);
        r.Move(0f, -6f);
        Assert.Equal(new Vector2(r.Pole.X - 10f, r.Pole.Y), r.Ring);
        Assert.Equal(r.PoleScale, r.RingScale);
        // The sum goes from 11 to 151, past the check distance of 150. With a chance of 0 the ring
        // stays on and only the distance starts again.
        Assert.Equal(RingDrag.Moved, r.Drag(0f, -140f, new RandomSource(1)));
        Assert.Equal((0f, true), (r.Sum, r.Hooked));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_slide_chance_decides_at_each_check(float chance, bool slides)
    {
        var r = Stall(chance);
        r.Restart();
        r.Hook(60f);
        var rng = new RandomSource(9);
        // The first drag brings the sum to 100, below the check distance, so even a certain slide
        // cannot happen yet; the next makes it 160 and triggers the check.
        var result = r.Drag(0f, -100f, rng);
        Assert.Equal(RingDrag.Moved, result);
        result = r.Drag(0f, -60f, rng);
        Assert.Equal(slides ? RingDrag.SlidOff : RingDrag.Moved, result);
        Assert.Equal(!slides, r.Hooked);
        var ringBefore = r.Ring;
        r.Drag(0f, 20f, rng);
        // One more drag tells the cases apart: a ring that slid off stays where it lies, while a
        // hooked one follows the pole.
        Assert.Equal(slides, r.Ring == ringBefore);
    }

    [Fact]
    public void The_ring_at_the_line_wins_and_later_drags_do_nothing()
    {
        var r = Stall();
        r.Restart();
        r.Move(50f, 0f);
        r.Hook(r.Pole.X);
        // The pole stops at the box's lower edge, -250, which takes the ring past the success line
        // at -180.
        Assert.Equal(RingDrag.Won, r.Drag(0f, -400f, new RandomSource(1)));
        var pole = r.Pole;
        Assert.Equal(RingDrag.None, r.Drag(100f, 100f, new RandomSource(1)));
        Assert.Equal(pole, r.Pole);
        // Only a restart leaves the ended state, and it also clears the side on which the ring
        // hung.
        r.Restart();
        Assert.Equal((false, new Vector2(0f, 100f), new Vector2(50f, 100f), 0f), (r.Ended, r.Pole, r.Ring, r.OffsetDir));
    }
}
