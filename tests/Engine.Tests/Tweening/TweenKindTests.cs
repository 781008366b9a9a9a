/*
 * Checks single tweens: each kind of animated value, the ease functions, loops, delays, time
 * scale, and the special tweens for rotation, punch, shake, jump and text. Most tests start a
 * linear tween, advance the HeadlessHost by hand and read the target, so the expected number is
 * simply start plus progress times distance. Run rounds its argument to whole steps of 0.125 s,
 * and StepBy(0) starts a tween without letting time pass. Make puts the different kinds into one
 * common form, from 0 to 10 in one second, so that a single theory can check them all.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class TweenKindTests
{
    /// <summary>
    /// Slack for interpolated floats; rotations use a wider 0.01 of their own.
    /// </summary>
    private const float Tol = 1e-3f;

    /// <summary>Each kind: makes the target, starts a linear 1 s tween from 0 to 10 (or its form of it), reads the value.</summary>
    public static TheoryData<string> Kinds => new()
    {
        "move", "moveX", "localMove", "localMoveY", "anchor", "anchorX", "size", "scale", "scaleX", "imageColor", "imageFade",
        "textFade", "groupFade", "matFloat", "matVector", "matColor", "value", "long", "getterSetter",
    };

    /// <summary>
    /// Each call builds a fresh object and material, so no row sees values left by another. The
    /// reader is a closure over the target and returns the present value at the time of the call.
    /// "getterSetter" has no case of its own and is handled by the default branch.
    /// </summary>
    private static (Tween Tween, Func<float> Read) Make(string kind)
    {
        var o = new SceneObject("o");
        var t = o.transform;
        var mat = new Material();
        switch (kind)
        {
            case "move": return (t.TweenMove(new Vector3(10, 0, 0), 1), () => t.position.X);
            case "moveX": return (t.TweenMoveX(10, 1), () => t.position.X);
            case "localMove": return (t.TweenLocalMove(new Vector3(10, 0, 0), 1), () => t.localPosition.X);
            case "localMoveY": return (t.TweenLocalMoveY(10, 1), () => t.localPosition.Y);
            case "anchor": return (t.TweenAnchorPos(new Vector2(0, 10), 1), () => t.anchoredPosition.Y);
            case "anchorX": return (t.TweenAnchorPosX(10, 1), () => t.anchoredPosition.X);
            // Size and, below, scale are set to zero first, because the shared theory expects the
            // reading to begin at 0.
            case "size": t.sizeDelta = Vector2.Zero; return (t.TweenSizeDelta(new Vector2(10, 10), 1), () => t.sizeDelta.X);
            case "scale": t.localScale = Vector3.Zero; return (t.TweenScale(10f, 1), () => t.localScale.Y);
            case "scaleX": t.localScale = Vector3.Zero; return (t.TweenScaleX(10, 1), () => t.localScale.X);
            // The red channel runs to 10, so this row also requires that colours are not clamped
            // to 1.
            case "imageColor":
            {
                var img = o.AddComponent<Image>();
                img.color = new Color(0, 0, 0, 1);
                return (img.TweenColor(new Color(10, 0, 0, 1), 1), () => img.color.r);
            }
            case "imageFade":
            {
                var img = o.AddComponent<Image>();
                img.color = new Color(0.5f, 0.5f, 0.5f, 0);
                return (img.TweenFade(10, 1), () => img.color.a);
            }
            case "textFade":
            {
                var txt = o.AddComponent<Text>();
                txt.color = new Color(1, 1, 1, 0);
                return (txt.TweenFade(10, 1), () => txt.color.a);
            }
            case "groupFade":
            {
                // the group clamps to 0..1, so read it scaled
                var g = o.AddComponent<CanvasGroup>();
                g.alpha = 0;
                return (g.TweenFade(1, 1), () => g.alpha * 10);
            }
            // The property has not been set before, so this row and the vector row also rely on an
            // unset property starting at 0.
            case "matFloat": return (mat.TweenFloat("_Cut", 10, 1), () => mat.GetFloat("_Cut"));
            case "matVector": return (mat.TweenVector("_V", new Vector4(0, 0, 0, 10), 1), () => mat.GetVector("_V").W);
            case "matColor":
                mat.SetColor("_C", Color.Clear);
                return (mat.TweenColor("_C", new Color(0, 10, 0, 0), 1), () => mat.GetColor("_C").g);
            case "value":
            {
                // Starting at -1 proves that the setter is called with the start value: the first
                // reading must be 0 before any time has passed.
                var v = -1f;
                return (Tweens.Value(0f, 10f, 1, x => v = x), () => v);
            }
            case "long":
            {
                long v = -1;
                return (Tweens.Value(0L, 10L, 1, x => v = x), () => v);
            }
            default:
            {
                var v = 0f;
                return (Tweens.To(() => v, x => v = x, 10f, 1), () => v);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_starts_at_its_start_passes_the_middle_and_ends_at_its_end(string kind)
    {
        using var host = new HeadlessHost();
        var (tween, read) = Make(kind);
        tween.SetEase(Ease.Linear);
        // Starts the tween and writes its start value with no time passing.
        host.StepBy(0);
        Assert.Equal(0f, read(), Tol);
        host.Run(0.5f);
        Assert.Equal(5f, read(), Tol);
        host.Run(0.5f);
        Assert.Equal(10f, read(), Tol);
        Assert.False(tween.IsActive);
        // Once finished, the tween is inactive and further frames must leave the end value alone.
        host.Run(0.5f);
        Assert.Equal(10f, read(), Tol);
    }

    /// <summary>
    /// The expected values follow from the usual formulas: InOutQuad at 0.25 is 2 * 0.25² = 0.125,
    /// and InExpo at 0.5 is 2^-5 = 0.03125. The circular eases are read at 0.6 and 0.4 because the
    /// root then comes out even: 1 - √(1 - 0.36) = 0.2 and √(1 - 0.36) = 0.8. InBounce is one minus
    /// OutBounce at the mirrored time, here 1 - 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    public void Ease_shapes_at_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-4f);
    }

    /// <summary>
    /// The ends are checked for all rows, since a tween could otherwise jump at its start or
    /// finish. Overshoot is probed for two of them at mirrored points: OutBack at 0.7 is about 1.08
    /// and InBack at 0.3 about -0.08.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutFlash)]
    public void Every_ease_maps_0_to_0_and_1_to_1_and_overshooting_ones_leave_the_range(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 1e-4f);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 1e-4f);
        if (ease is Ease.OutBack)
            Assert.True(EaseFunctions.Evaluate(ease, 0.7f) > 1f);
        if (ease is Ease.InBack)
            Assert.True(EaseFunctions.Evaluate(ease, 0.3f) < 0f);
    }

    [Fact]
    public void Default_ease_is_out_quad_and_an_authored_curve_is_used_unclamped()
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var tw = Tweens.To(() => v, x => v = x, 10f, 1);
        Assert.Equal(Ease.OutQuad, tw.Ease);

        // a curve going up to 2 and back to 0: the value overshoots and ends back on the start
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 2), new Keyframe(1, 0));
        var w = 1f;
        Tweens.To(() => w, x => w = x, 11f, 1).SetEase(curve);
        host.Run(0.5f);
        // The distance from 1 to 11 is 10 and the curve reads 2 here, so the value is 1 + 2 * 10 =
        // 21. At the end the curve reads 0, and the tween finishes on 1 and not on its nominal end
        // of 11.
        Assert.Equal(21f, w, Tol);
        host.Run(0.5f);
        Assert.Equal(1f, w, Tol);
    }

    /// <summary>
    /// After 1.5 s Restart is halfway again at 5, while Incremental adds to the first loop's end
    /// and gives 10 + 5 = 15. Yoyo is read at 1.25 s, where it gives 7.5 and a restart would give
    /// 2.5; at 1.5 s both would read 5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.5f, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f, 20f)]
    public void Loops_of_each_type(LoopType type, float at, float expectedAt, float expectedEnd)
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var steps = 0;
        var tw = Tweens.To(() => v, x => v = x, 10f, 1).SetEase(Ease.Linear).SetLoops(2, type).OnStepComplete(() => steps++);
        host.Run(at);
        Assert.Equal(expectedAt, v, Tol);
        Assert.Equal(1, steps);
        host.Run(2f - at);
        Assert.Equal(expectedEnd, v, Tol);
        Assert.Equal(2, steps);
        // The flag still reads true after the finished tween has been removed.
        Assert.True(tw.IsComplete);
    }

    /// <summary>
    /// One loop takes 0.5 s, so 10.25 s hold 20 whole loops and half of the next, which puts the
    /// value at 5.
    /// </summary>
    [Fact]
    public void Endless_loops_never_complete()
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var done = false;
        var tw = Tweens.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        host.Run(10.25f);
        Assert.Equal(5f, v, Tol);
        Assert.True(tw.IsPlaying);
        Assert.False(done);
        Assert.Equal(20, tw.CompletedLoops);
    }

    [Fact]
    public void Relative_delay_and_the_start_value_read_when_the_delay_ends()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.transform.localPosition = new Vector3(1, 0, 0);
        var tw = o.transform.TweenLocalMoveX(10, 1).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);
        host.Run(0.25f);
        o.transform.localPosition = new Vector3(2, 0, 0); // moved during the delay: the tween starts from here
        host.Run(0.25f);
        Assert.Equal(2f, o.transform.localPosition.X, Tol);
        host.Run(1f);
        Assert.Equal(12f, o.transform.localPosition.X, Tol);
        // The relative 10 has been turned into an absolute end, based on the position at the end
        // of the delay: 2 + 10 = 12. Reading the start at creation would have given 11.
        Assert.Equal(12f, ((Tweener<float>)tw).EndValue, Tol);
    }

    /// <summary>
    /// The tween covers 4 units in 4 s, so one second of host time gives a value equal to the time
    /// scale, or 1 when unscaled. The scale is set after the tween is created, which shows that it
    /// is applied while the tween runs.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0.25f, false, 0.25f)]
    [InlineData(0f, true, 1f)]
    [InlineData(0.25f, true, 1f)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_do_not(float timeScale, bool unscaled, float expected)
    {
        using var host = new HeadlessHost();
        var v = 0f;
        Tweens.To(() => v, x => v = x, 4f, 4).SetEase(Ease.Linear).SetUpdate(unscaled);
        Time.timeScale = timeScale;
        host.Run(1f);
        Assert.Equal(expected, v, Tol);
    }

    /// <summary>
    /// Angles read through localEulerAngles and eulerAngles come back wrapped, so 370 reads as 10
    /// and -180 as 180. The third object adds 90 degrees to its present 90, which gives 135 halfway
    /// and 180 at the end.
    /// </summary>
    [Fact]
    public void Rotations_shortest_way_whole_difference_and_added_about_own_axes()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").transform;
        a.localEulerAngles = new Vector3(0, 0, 350);
        a.TweenLocalRotate(new Vector3(0, 0, 30), 1).SetEase(Ease.Linear);
        var b = new SceneObject("b").transform;
        b.TweenLocalRotate(new Vector3(0, 0, -360), 1, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear);
        var c = new SceneObject("c").transform;
        c.localEulerAngles = new Vector3(0, 0, 90);
        c.TweenLocalRotate(new Vector3(0, 0, 90), 1, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
        var d = new SceneObject("d").transform;
        d.TweenRotate(new Vector3(0, 0, 270), 1).SetEase(Ease.Linear); // shortest: -90, through 315

        host.Run(0.5f);
        Assert.Equal(10f, a.localEulerAngles.Z, 0.01f);   // 350 -> 370: through 0, never back through 180
        Assert.Equal(180f, b.localEulerAngles.Z, 0.01f);  // half of a full turn
        Assert.Equal(135f, c.localEulerAngles.Z, 0.01f);
        Assert.Equal(315f, d.eulerAngles.Z, 0.01f);
        host.Run(0.5f);
        Assert.Equal(30f, a.localEulerAngles.Z, 0.01f);
        // The raw angles keep the full turn of -360; a wrapped reading could not tell it from no
        // rotation.
        Assert.Equal(-360f, b.rawEulerAngles.Z, 0.01f);
        Assert.Equal(180f, c.localEulerAngles.Z, 0.01f);
        Assert.Equal(270f, d.eulerAngles.Z, 0.01f);
    }

    /// <summary>
    /// The target starts at Y = 4 and is pushed by up to 15, so the highest sampled point has to
    /// lie between 9 and 19. As a punch ends where it began, incremental loops add no distance, and
    /// after three of them the position equals the start exactly.
    /// </summary>
    [Fact]
    public void Punch_pushes_towards_the_punch_and_comes_back_in_every_incremental_loop()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("o").transform;
        t.localPosition = new Vector3(3, 4, 0);
        var peak = 0f;
        var tw = t.TweenPunchPosition(new Vector3(0, 15, 0), 1, vibrato: 1, elasticity: 1).SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Incremental).OnUpdate(() => peak = MathF.Max(peak, t.localPosition.Y));
        // This is 0.125 s into the second loop.
        host.Run(1.125f);
        Assert.True(t.localPosition.Y > 4f, "second loop pushes up again");
        host.Run(1.875f);
        Assert.Equal(new Vector3(3, 4, 0), t.localPosition);
        Assert.True(peak > 4f + 5f && peak < 4f + 15f, $"peak {peak}");
        Assert.False(tw.IsActive);
        // elasticity 0 never swings back past the start
        Assert.True(PunchTweener.Offset(new Vector3(0, 10, 0), 1, 0f, 0.75f).Y == 0f);
        Assert.True(PunchTweener.Offset(new Vector3(0, 10, 0), 1, 1f, 0.75f).Y < 0f);
    }

    /// <summary>
    /// A strength of 4 and 2 around 100 allows X from 96 to 104 and Y from 98 to 102, and Z must
    /// not move at all. Two runs with the same seed, each on its own host, must record identical X
    /// values.
    /// </summary>
    [Fact]
    public void Shake_stays_within_its_strength_repeats_with_the_seed_and_ends_on_the_start()
    {
        float[] RunOnce()
        {
            using var host = new HeadlessHost(new HeadlessOptions { RandomSeed = 7 });
            var t = new SceneObject("o").transform;
            t.localPosition = new Vector3(100, 100, 0);
            var seen = new List<float>();
            t.TweenShakePosition(1, new Vector3(4, 2, 0), vibrato: 18, randomness: 30, fadeOut: false).SetEase(Ease.Linear)
                .OnUpdate(() => seen.Add(t.localPosition.X));
            for (var i = 0; i < 60; i++)
            {
                host.StepBy(1f / 60f);
                var p = t.localPosition;
                Assert.InRange(p.X, 96f - Tol, 104f + Tol);
                Assert.InRange(p.Y, 98f - Tol, 102f + Tol);
                Assert.Equal(0f, p.Z);
            }
            // Sixty float steps of 1/60 s may add up to slightly less than one second; the extra
            // step makes sure that the tween ends.
            host.StepBy(0.1f);
            Assert.Equal(new Vector3(100, 100, 0), t.localPosition);
            return seen.ToArray();
        }
        var a = RunOnce();
        Assert.Equal(a, RunOnce());
        // Without fade-out the shake has to come near its full strength at least once, so one that
        // hardly moves does not pass.
        Assert.Contains(a, x => MathF.Abs(x - 100) > 3f);
    }

    [Fact]
    public void Shake_with_fade_out_shrinks_its_points()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("o").transform;
        var tw = t.TweenShakeRotation(1, new Vector3(0, 0, 10), vibrato: 10, randomness: 0, fadeOut: true);
        host.StepBy(0);
        // The zero-length step before this starts the tween, so that its path can be read. Vibrato
        // 10 over one second gives 11 points: point 1 has the full strength of 10, point 9 less
        // than a quarter of that, and point 10 is zero so that the target ends on its start.
        var pts = tw.Points;
        Assert.Equal(11, pts.Count);
        Assert.Equal(10f, pts[1].Length(), 0.01f);
        Assert.True(pts[9].Length() < pts[1].Length() / 4);
        Assert.Equal(Vector3.Zero, pts[10]);
    }

    [Fact]
    public void A_kept_shake_shaken_again_starts_from_where_the_target_stands_on_a_new_path_and_ends_there()
    {
        using var host = new HeadlessHost(new HeadlessOptions { RandomSeed = 3 });
        var t = new SceneObject("o").transform;
        var tw = t.TweenShakePosition(0.5f, new Vector3(4, 4, 0), vibrato: 12, randomness: 90, fadeOut: true).SetAutoKill(false);
        // Run rounds 0.6 s to five steps, which is 0.625 s and past the 0.5 s duration. The 0.35 s
        // further down become three steps, so the second shake also gets 0.625 s in all.
        host.Run(0.6f);
        Assert.True(tw.IsComplete && tw.IsActive);
        Assert.Equal(Vector3.Zero, t.localPosition);
        // Copied, so that the later comparison still has the first path even if the tween refills
        // its list.
        var first = tw.Points.ToArray();

        t.localPosition = new Vector3(50, 0, 0);
        tw.Reshake();
        host.Run(0.25f);
        Assert.False(tw.IsComplete);
        Assert.NotEqual(new Vector3(50, 0, 0), t.localPosition);
        Assert.NotEqual(first, tw.Points.ToArray());
        host.Run(0.35f);
        Assert.True(tw.IsComplete);
        Assert.Equal(new Vector3(50, 0, 0), t.localPosition);

        tw.Kill();
        // Shaking again does not bring a killed tween back.
        tw.Reshake();
        Assert.False(tw.IsActive);
    }

    /// <summary>
    /// With one hop the highest point lies at half time: X is halfway at 50 and Y equals the jump
    /// power of 50. At the end the height is gone again.
    /// </summary>
    [Fact]
    public void Jump_rises_by_its_power_mid_hop_and_lands_on_the_end()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("o").transform;
        t.TweenLocalJump(new Vector3(100, 0, 0), 50, 1, 1).SetEase(Ease.Linear);
        host.Run(0.5f);
        Assert.Equal(new Vector3(50, 50, 0), t.localPosition);
        host.Run(0.5f);
        Assert.Equal(new Vector3(100, 0, 0), t.localPosition);
    }

    /// <summary>
    /// Half of the six letters gives "abc", and a longer old text shows through after them: eight x
    /// become "abc" and five x. With rich text only visible characters count, so a quarter of
    /// "abcd" is "a", and the opened tag is still closed. Without it tags count as plain
    /// characters: an eighth of nine is 1.125, which reveals one.
    /// </summary>
    [Theory]
    [InlineData("", "abcdef", false, 0.5f, "abc")]
    [InlineData("xxxxxxxx", "abcdef", false, 0.5f, "abcxxxxx")]
    [InlineData("", "<color=#f00>ab</color>cd", true, 0.5f, "<color=#f00>ab</color>")]
    [InlineData("", "<color=#f00>ab</color>cd", true, 0.25f, "<color=#f00>a</color>")]
    [InlineData("", "a<b>c</b>", false, 0.125f, "a")]
    [InlineData("old", "<b>new</b>", true, 1f, "<b>new</b>")]
    public void Typed_text_reveals_the_end_text_and_keeps_tags_whole(string start, string end, bool rich, float at, string expected)
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("l").AddComponent<Text>();
        label.text = start;
        label.TweenText(end, 1, rich).SetEase(Ease.Linear);
        host.Run(at);
        Assert.Equal(expected, label.text);
    }

    /// <summary>
    /// The filler has the length of the end text, one character, and not that of the six-letter old
    /// text. Halfway through, that character is not yet revealed, so a random letter or digit
    /// stands in its place.
    /// </summary>
    [Fact]
    public void Scrambled_text_fills_the_missing_characters_and_ends_on_the_end_text()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("l").AddComponent<Text>();
        label.text = "secret";
        label.TweenText("✓", 0.5f, true, ScrambleMode.All).SetEase(Ease.Linear);
        host.Run(0.25f);
        Assert.Single(label.text);
        Assert.Matches("^[A-Za-z0-9]$", label.text);
        host.Run(0.25f);
        Assert.Equal("✓", label.text);
    }

    /// <summary>
    /// An empty tween without a duration completes in the first step, and the total of 11 shows
    /// that it did so only once while the one-second timer added its 10.
    /// </summary>
    [Fact]
    public void Empty_tween_is_a_timer_and_long_values_stay_exact()
    {
        using var host = new HeadlessHost();
        var fired = 0;
        Tweens.Empty().OnComplete(() => fired++);
        Tweens.Empty(1).OnComplete(() => fired += 10);
        host.StepBy(0.125f);
        Assert.Equal(1, fired);
        host.Run(1f);
        Assert.Equal(11, fired);

        var values = new List<long>();
        // Near 9e18 neighbouring doubles lie 1024 apart, so a range of only 100 would be lost if
        // the values were computed as floating point. The order check also rules out any step
        // backwards.
        Tweens.Value(9_000_000_000_000_000_000L, 9_000_000_000_000_000_100L, 1, values.Add).SetEase(Ease.Linear);
        host.Run(1f);
        Assert.Equal(9_000_000_000_000_000_100L, values[^1]);
        Assert.True(values.SequenceEqual(values.Order()));
    }

    /// <summary>
    /// At 0.375 s the exact position is (0.375, 1.125), which is written as (0, 1).
    /// </summary>
    [Fact]
    public void Snapping_rounds_written_values()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("o").transform;
        t.TweenAnchorPos(new Vector2(1, 3), 1, snapping: true).SetEase(Ease.Linear);
        host.Run(0.375f);
        Assert.Equal(new Vector2(0, 1), t.anchoredPosition);
    }
}
