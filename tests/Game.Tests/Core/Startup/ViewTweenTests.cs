/*
 * Checks how GameRoot zooms, pans, bobs and shakes the view, by stepping a headless scene and
 * reading the scales and positions of its transforms. RootScene supplies the root, the panel that
 * normally takes the zoom and a list of the sounds played; OpenPop changes which node is zoomed,
 * or stops the zoom. Bob and shake are compared with a twin object that runs the expected tween
 * from the same rest position, so the two must start in the same frame or from the same random
 * seed.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Game.Core;

namespace Game.Tests.Core.Startup;

public sealed class ViewTweenTests
{
    /// <summary>
    /// The rows fit a limit of 320 * (zoom - 1) - mx sideways and 430 * (zoom - 1) - my up and
    /// down, on both sides of zero. At zoom 1.6 with my 10 that is 192 and 258 - 10 = 248, so
    /// (-300, 300) becomes (-192, 248). At zoom 1 no pan is left.
    /// </summary>
    [Theory]
    [InlineData(2f, 500f, -500f, 0f, 0f, 320f, -430f)]
    [InlineData(1f, 50f, -20f, 0f, 0f, 0f, 0f)]
    [InlineData(1.6f, 100f, -100f, 0f, 0f, 100f, -100f)]
    [InlineData(1.6f, -300f, 300f, 0f, 10f, -192f, 248f)]
    [InlineData(1.6f, 0f, -300f, 0f, 10f, 0f, -248f)]
    [InlineData(1.5f, 200f, -200f, 20f, 0f, 140f, -200f)]
    public void The_pan_is_kept_inside_the_zoomed_view_less_the_margin(float zoom, float x, float y, float mx, float my, float ex, float ey)
    {
        var v = GameRoot.ClampMove(new Vector2(x, y), zoom, new Vector2(mx, my));
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }

    /// <summary>
    /// A zoom of 0.5 ends at scale 1, where the clamp allows no pan, so (80, 40) becomes the
    /// origin. With ignoreclamp the move is used as given: -500 at zoom 1.2 goes past the limit of
    /// 64.
    /// </summary>
    [Theory]
    [InlineData(2f, 500f, -500f, false, 2f, 320f, -430f)]
    [InlineData(0.5f, 80f, 40f, false, 1f, 0f, 0f)]
    [InlineData(1f, 80f, 40f, true, 1f, 80f, 40f)]
    [InlineData(1.2f, -500f, 0f, true, 1.2f, -500f, 0f)]
    public void DoZoom_ends_at_the_zoom_and_the_clamped_move_and_then_calls_back(float zoom, float x, float y, bool ignoreclamp,
        float scale, float ex, float ey)
    {
        using var scene = new RootScene();
        var calls = 0;
        scene.Root.DoZoom(x, y, zoom, 0.5f, () => calls++, null, ignoreclamp);
        scene.Host.Advance(0.4f);
        Assert.Equal(0, calls);
        scene.Host.Advance(0.2f);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(scale, scale, scale), scene.Panel.localScale);
        Assert.Equal(new Vector3(ex, ey, 0f), scene.Panel.localPosition);
    }

    [Fact]
    public void The_zoom_goes_to_the_close_up_node_while_a_close_up_is_open()
    {
        using var scene = new RootScene();
        scene.OpenPop();
        scene.Root.DoZoom(100f, 0f, 1.6f, 0.2f);
        scene.Host.Advance(0.3f);
        // At zoom 1.6 the limit is 192, so the move of 100 arrives whole on the close-up node
        // while the panel stays at rest.
        Assert.Equal(new Vector3(100f, 0f, 0f), scene.Root.m_PopScaleTrans!.localPosition);
        Assert.Equal(Vector3.One, scene.Panel.localScale);
        Assert.True(scene.Host.HasLogLine("Pop缩放"));
    }

    [Fact]
    public void An_open_item_close_up_stops_every_zoom_but_its_callback_runs_at_once_and_the_footstep_still_sounds()
    {
        using var scene = new RootScene();
        scene.OpenPop(fromBagItem: true);
        var calls = 0;
        scene.Root.DoZoom(100f, 100f, 2f, 0.2f, () => calls++);
        scene.Root.DoZoom2(100f, 100f, 2f, 0.2f, () => calls++);
        scene.Root.DoWalkZoom(100f, 100f, 2f, 0.2f, () => calls++);
        // Checked before any frame is stepped: a caller that waits for the end of a zoom is
        // answered even though nothing will move.
        Assert.Equal(3, calls);
        scene.Root.DoZoom(100f, 100f, 2f, 0.2f);
        scene.Host.Advance(0.5f);
        Assert.Equal(new[] { GameRoot.FootstepSound }, scene.Sounds);
        Assert.Equal(Vector3.One, scene.Panel.localScale);
        Assert.Equal(Vector3.One, scene.Root.m_PopScaleTrans!.localScale);
        Assert.False(Tweens.IsTweening(scene.Root.m_Shake!));

        // a target given by the caller is zoomed all the same
        var own = new SceneObject("Own").transform;
        scene.Root.DoZoom(0f, 0f, 1.5f, 0.1f, null, own);
        scene.Host.Advance(0.2f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), own.localScale);
    }

    [Fact]
    public void DoZoom2_overshoots_without_a_curve_and_follows_a_given_curve()
    {
        using var scene = new RootScene();
        scene.Root.DoZoom2(0f, 0f, 2f, 1f, null, null, true);
        var peak = 0f;
        // A frame is a sixtieth of a second, so seventy of them run past the duration of 1 second
        // and the loop sees both the peak above 2 and the settled end value.
        for (var i = 0; i < 70; i++)
        {
            scene.Host.Step();
            peak = MathF.Max(peak, scene.Panel.localScale.X);
        }
        Assert.True(peak > 2.01f, $"peak {peak}");
        Assert.Equal(2f, scene.Panel.localScale.X, 4);

        var own = new SceneObject("Own").transform;
        var called = false;
        scene.Root.DoZoom2(-400f, 0f, 3f, 1f, () => called = true, own, true, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        // Half way along a straight curve the scale is half way from 1 to 3 and the move is half
        // of -400.
        scene.Host.Advance(0.5f);
        Assert.Equal(2f, own.localScale.X, 1);
        Assert.Equal(-200f, own.localPosition.X, 0);
        Assert.False(called);
        scene.Host.Advance(0.6f);
        Assert.True(called);
        Assert.Equal(-400f, own.localPosition.X, 3);
    }

    [Fact]
    public void The_walking_zoom_is_linear_always_clamped_and_bobs_the_view_three_times()
    {
        using var scene = new RootScene();
        var twin = new SceneObject("Twin").transform;
        twin.localPosition = scene.Root.m_Shake!.localPosition;
        var called = false;
        scene.Root.DoWalkZoom(900f, 0f, 1.5f, 1.2f, () => called = true);
        // The expected bob is 1.5 * 15 = 22.5 units, in three punches of 0.4 seconds that fill the
        // walk of 1.2 seconds. It starts in the same frame as the real one, which lets the loop
        // demand equal positions after each step.
        twin.TweenPunchPosition(new Vector3(0f, 1.5f * 15f, 0f), 0.4f, 1, 1f, false).SetLoops(3, LoopType.Incremental);
        var bobbed = false;
        for (var i = 0; i < 36; i++)
        {
            scene.Host.Step();
            Assert.Equal(twin.localPosition, scene.Root.m_Shake.localPosition);
            bobbed |= scene.Root.m_Shake.localPosition.Y > 7.5f;
        }
        Assert.True(bobbed);
        // 36 frames are 0.6 seconds, half of the walk. The scale is half way from 1 to 1.5 and x
        // half way to 160, because 900 is clamped to 320 * 0.5.
        Assert.Equal(1.25f, scene.Panel.localScale.X, 2);
        Assert.Equal(80f, scene.Panel.localPosition.X, 0);
        scene.Host.Advance(0.7f);
        Assert.True(called);
        Assert.Equal(new Vector3(160f, 0f, 0f), scene.Panel.localPosition);
        Assert.Equal(new Vector3(5f, 7f, 0f), scene.Root.m_Shake.localPosition);
        Assert.Equal(new[] { GameRoot.FootstepSound }, scene.Sounds);
    }

    [Fact]
    public void The_shake_has_full_strength_to_its_end_and_returns_the_view_to_rest()
    {
        using var scene = new RootScene();
        var shake = scene.Root.m_Shake!;
        var twin = new SceneObject("Twin").transform;
        twin.localPosition = shake.localPosition;
        var called = false;
        // The shake draws on the shared random source. Setting the same seed before each of the
        // two shakes gives both the same swings, as long as nothing else draws in between.
        RandomSource.Shared.InitState(77);
        scene.Root.DoShake(0.5f, () => called = true);
        scene.Host.Step();
        var seen = Sample(scene.Host, shake, 40);
        scene.Host.Advance(0.2f);
        Assert.True(called);
        Assert.Equal(new Vector3(5f, 7f, 0f), shake.localPosition);

        RandomSource.Shared.InitState(77);
        twin.TweenShakePosition(0.5f, new Vector3(4f, 2f, 0f), 18, 30, false, false);
        scene.Host.Step();
        Assert.Equal(Sample(scene.Host, twin, 40), seen);
        // Rest is (5, 7) and the strength (4, 2), so x must stay within 1 to 9 and y within 5 to
        // 9.
        Assert.All(seen, p =>
        {
            Assert.InRange(p.X, 1f - 0.001f, 9f + 0.001f);
            Assert.InRange(p.Y, 5f - 0.001f, 9f + 0.001f);
            Assert.Equal(0f, p.Z);
        });
        // no fade-out: late in the shake it still swings by its full strength
        Assert.Contains(seen.Skip(20), p => MathF.Abs(p.X - 5f) > 2.5f);
    }

    [Fact]
    public void A_screen_offset_becomes_canvas_units_through_the_canvas_scale()
    {
        using var scene = new RootScene();
        scene.Canvas.scaleFactor = 0.5f;
        // The offset is divided by the scale factor: 100 / 0.5 = 200, and 100 / 2 = 50 below.
        Assert.Equal(new Vector2(200f, -60f), scene.Root.ScreenOffsetToCanvas(new Vector2(100f, -30f)));
        scene.Canvas.scaleFactor = 2f;
        Assert.Equal(new Vector2(50f, -15f), scene.Root.ScreenOffsetToCanvas(new Vector2(100f, -30f)));
    }

    [Fact]
    public void The_chat_zoom_goes_back_to_rest_when_given_a_duration_and_otherwise_calls_back()
    {
        using var scene = new RootScene();
        var calls = 0;
        // With a duration of 1 the scale of 2 is not headed for: after three frames any growth
        // would already show. With a duration of 0 the panel takes the clamped move and the
        // callback runs.
        scene.Root.ScaleMoveAction2(scene.Panel, new Vector2(500f, 0f), 2f, 1f, () => calls++);
        scene.Host.Step(3);
        Assert.Equal(Vector3.One, scene.Panel.localScale);
        Assert.Equal(Vector3.Zero, scene.Panel.localPosition);
        Assert.Equal(0, calls);

        scene.Root.ScaleMoveAction2(scene.Panel, new Vector2(500f, 0f), 2f, 0f, () => calls++);
        scene.Host.Step(3);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(320f, 0f, 0f), scene.Panel.localPosition);
    }

    private static List<Vector3> Sample(HeadlessHost host, Transform t, int frames)
    {
        var list = new List<Vector3>();
        for (var i = 0; i < frames; i++)
        {
            list.Add(t.localPosition);
            host.Step();
        }
        return list;
    }
}
