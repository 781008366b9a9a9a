/*
 * Checks the motion components that turn, move, scale, fade, pulse or type, together with the
 * swinging hand, the body shake and the parallax layer. Each test fills a component through Make,
 * moves time on with host.Advance and compares the target with the value due at that moment. With
 * the Linear curve and a duration of 1 s that value is start + t * (end - start), so it can be
 * worked out by hand. Tweens is asked whether a loop is still running or has gone with its object.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI.Motion;
using QuorBel.Core;
using static Game.Tests.UI.Motion.MotionRig;

namespace Game.Tests.UI.Motion;

public sealed class LoopTests
{
    [Fact]
    public void A_turn_starts_from_its_start_angles_and_runs_its_loops_each_from_the_start()
    {
        using var host = new HeadlessHost();
        var bar = Target("Bar");
        var rot = Make<RotateAnimComponent>(c =>
        {
            c.m_Tran = bar;
            c.m_StartRotate = new Vector3(0, 0, 10);
            c.m_EndRotate = new Vector3(0, 0, 90);
            c.m_Duration = 1f;
            c.m_AnimCurve = Linear;
            c.m_LoopNum = 2;
            c.m_AwakeEnbale = true;
        });
        Assert.Equal(10f, bar.localEulerAngles.Z, 2);

        // Halfway through the first loop the angle is 10 + 0.5 * 80 = 50. At 1.5 s it is 50 again,
        // since the second loop starts over from 10 instead of adding to 90. At 2.1 s both loops
        // are over, so it rests at 90 and the tween is gone.
        host.Advance(0.5f);
        Assert.Equal(50f, bar.localEulerAngles.Z, 0);
        host.Advance(1f);
        Assert.Equal(50f, bar.localEulerAngles.Z, 0);
        host.Advance(0.6f);
        Assert.Equal(90f, bar.localEulerAngles.Z, 2);
        Assert.False(Tweens.IsTweening(bar));
        _ = rot;
    }

    [Fact]
    public void A_turn_to_the_other_side_of_the_circle_goes_the_short_way()
    {
        using var host = new HeadlessHost();
        var bar = Target("Bar");
        Make<RotateAnimComponent>(c =>
        {
            c.m_Tran = bar;
            c.m_StartRotate = new Vector3(0, 0, 10);
            // From 10 to 350 is 340 degrees one way but only 20 the other, so halfway lies at 0
            // and not at 180.
            c.m_EndRotate = new Vector3(0, 0, 350);
            c.m_Duration = 1f;
            c.m_AnimCurve = Linear;
            c.m_LoopNum = 1;
            c.m_AwakeEnbale = true;
        });
        host.Advance(0.5f);
        // An angle at the zero mark may read as slightly above 0 or slightly below 360, so both
        // sides are accepted.
        Assert.True(bar.localEulerAngles.Z is < 1f or > 359f, $"half-way at {bar.localEulerAngles.Z}");
    }

    [Fact]
    public void Restart_loops_replay_from_the_start_and_back_and_forth_loops_return()
    {
        using var host = new HeadlessHost();
        GameDataMgr._ChapterData = new ChapterUserData();
        var restart = Target("Restart");
        var yoyo = Target("Yoyo");
        Make<MoveAnimComponent>(c => { c.m_Tran = restart; c.m_StartPos = Vector3.Zero; c.m_EndiPos = new Vector3(100, 0, 0); c.m_Duration = 1f; c.m_AnimCurve = Linear; });
        Make<MoveAnimComponent1>(c => { c.m_Tran = yoyo; c.m_StartPos = Vector3.Zero; c.m_EndiPos = new Vector3(0, 100, 0); c.m_Duration = 1f; c.m_AnimCurve = Linear; });

        // Both are a quarter into their second loop: the restarting one is at 25 on its way out
        // again, the other has come back from 100 to 75.
        host.Advance(1.25f);
        Assert.Equal(25f, restart.localPosition.X, 0);
        Assert.Equal(75f, yoyo.localPosition.Y, 0);
        // At 2 s the returning move is back at its start. The restarting one is at its jump from
        // 100 to 0, so only its still running is checked.
        host.Advance(0.75f);
        Assert.Equal(0f, yoyo.localPosition.Y, 0);
        Assert.True(Tweens.IsTweening(restart) && Tweens.IsTweening(yoyo));
    }

    [Fact]
    public void A_swing_behind_an_undone_key_stands_at_its_start_until_asked()
    {
        using var host = new HeadlessHost();
        GameDataMgr._ChapterData = new ChapterUserData();
        var waiting = Target("Waiting");
        var ready = Target("Ready");
        // Saved before the components are built, so the one waiting for this key moves from its
        // activation. The other key, fuse_in, is not saved in this test, which leaves its
        // component standing at the start position.
        GameDataMgr.SaveOperation("door_open", "1");
        var move = Make<MoveAnimComponent1>(c => { c.m_StartConditon = "fuse_in"; c.m_Tran = waiting; c.m_StartPos = new Vector3(5, 5, 0); c.m_EndiPos = new Vector3(105, 5, 0); c.m_Duration = 1f; c.m_AnimCurve = Linear; });
        Make<MoveAnimComponent1>(c => { c.m_StartConditon = "door_open"; c.m_Tran = ready; c.m_EndiPos = new Vector3(100, 0, 0); c.m_Duration = 1f; c.m_AnimCurve = Linear; });

        host.Advance(0.5f);
        Assert.Equal(new Vector3(5, 5, 0), waiting.localPosition);
        Assert.Equal(50f, ready.localPosition.X, 0);

        // StartMove sets off from where the target stands, not from m_StartPos: half of the way
        // from 55 to 105 is 80, while a start from 5 would give 55.
        waiting.localPosition = new Vector3(55, 5, 0);
        move.StartMove();
        host.Advance(0.5f);
        Assert.Equal(80f, waiting.localPosition.X, 0);
    }

    [Fact]
    public void A_one_shot_move_and_scale_start_from_their_start_values_when_asked()
    {
        using var host = new HeadlessHost();
        Log.ForceOpenLog = true;
        var moved = Target("Moved");
        var scaled = Target("Scaled");
        var move = Make<MoveAnimComponent2>(c => { c.m_Tran = moved; c.m_StartPos = new Vector3(10, 0, 0); c.m_EndiPos = new Vector3(110, 0, 0); c.m_Duration = 1f; c.m_AnimCurve = Linear; });
        var scale = Make<ScaleAnimComponent>(c => { c.m_Tran = scaled; c.m_StartScale = new Vector3(0.5f, 0.5f, 1); c.m_EndiScale = new Vector3(2, 2, 1); c.m_Duration = 1f; c.m_AnimCurve = Linear; });
        // The two differ before they are asked: the move leaves its target alone until StartMove,
        // while the scale puts its start value on at activation.
        Assert.Equal(Vector3.Zero, moved.localPosition);
        Assert.Equal(0.5f, scaled.localScale.X);

        move.StartMove();
        scale.StartAnim();
        host.Advance(0.5f);
        // Halfway values: 10 + 0.5 * 100 = 60 for the move and 0.5 + 0.5 * 1.5 = 1.25 for the
        // scale.
        Assert.Equal(60f, moved.localPosition.X, 0);
        Assert.Equal(1.25f, scaled.localScale.X, 2);
        host.Advance(1f);
        Assert.Equal(110f, moved.localPosition.X, 2);
        Assert.Equal(2f, scaled.localScale.X, 3);
        Assert.False(Tweens.IsTweening(moved) || Tweens.IsTweening(scaled));
        Assert.True(host.HasLogLine("开始变"));
    }

    [Fact]
    public void Loops_run_on_while_their_object_is_inactive_and_stop_only_when_it_is_destroyed()
    {
        using var host = new HeadlessHost();
        var bar = Target("Bar");
        var moved = Target("Moved");
        var rot = Make<RotateAnimComponent>(c => { c.m_Tran = bar; c.m_EndRotate = new Vector3(0, 0, 90); c.m_Duration = 1f; c.m_LoopNum = -1; c.m_AwakeEnbale = true; });
        var move = Make<MoveAnimComponent>(c => { c.m_Tran = moved; c.m_EndiPos = new Vector3(100, 0, 0); c.m_Duration = 1f; });
        var lamp = Make<CeilingLampComponent>(c => { c.m_StartRotate = new Vector3(0, 0, -20); c.m_EndRotate = new Vector3(0, 0, 20); c.m_Time = 1f; });
        var glide = Make<GlideMoveComponent>(c => { c.m_EndPos = new Vector3(0, 50, 0); c.m_Time = 1f; });

        foreach (var c in new Component[] { rot, move, lamp, glide })
            c.gameObject.SetActive(false);
        // Taken after the objects were made inactive, so a difference later can only come from
        // loops running on meanwhile.
        var before = (moved.localPosition.X, glide.transform.localPosition.Y);
        host.Advance(0.3f);
        Assert.NotEqual(before.X, moved.localPosition.X);
        Assert.NotEqual(before.Y, glide.transform.localPosition.Y);

        // The turn and the move drive separate targets that are not destroyed, so their loops must
        // end with the component's own object. The glide is left out on purpose: it accounts for
        // the one tween still counted below, which also shows that the lamp's loop has gone.
        foreach (var c in new Component[] { rot, move, lamp })
            EngineObject.Destroy(c.gameObject);
        host.Step();
        Assert.False(Tweens.IsTweening(bar));
        Assert.False(Tweens.IsTweening(moved));
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void The_pointing_hand_swings_15_units_and_stands_still_while_disabled()
    {
        using var host = new HeadlessHost();
        // The position set before activation is the rest point, so the hand swings between 200 and
        // 185 and not from zero.
        var hand = Make<ComponentCursorMove>(c =>
        {
            c.m_Direction = CursorDirection.Left;
            c.transform.anchoredPosition = new Vector2(200, 300);
        });
        var rt = hand.transform;

        // One swing takes 1 s: the hand is 15 units out at 0.5 s and back at rest at 1 s.
        host.Advance(0.5f);
        Assert.Equal(185f, rt.anchoredPosition.X, 1);
        Assert.Equal(300f, rt.anchoredPosition.Y);
        host.Advance(0.5f);
        Assert.Equal(200f, rt.anchoredPosition.X, 1);

        // Disabled a quarter second into a swing, the hand must hold its place for the whole
        // pause. The quarter second run after enabling completes the half second out, which puts
        // it at 185.
        host.Advance(0.25f);
        hand.enabled = false;
        var held = rt.anchoredPosition;
        host.Advance(1f);
        Assert.Equal(held, rt.anchoredPosition);
        hand.enabled = true;
        host.Advance(0.25f);
        Assert.Equal(185f, rt.anchoredPosition.X, 1);
    }

    /// <summary>
    /// The hand rests at zero here, so its position after half a swing is the offset itself. Left
    /// is covered by the test above.
    /// </summary>
    [Theory]
    [InlineData(CursorDirection.Down, 0f, -15f)]
    [InlineData(CursorDirection.Up, 0f, 15f)]
    [InlineData(CursorDirection.Right, 15f, 0f)]
    public void The_pointing_hand_swings_its_way(CursorDirection way, float dx, float dy)
    {
        using var host = new HeadlessHost();
        var hand = Make<ComponentCursorMove>(c => c.m_Direction = way);
        host.Advance(0.5f);
        Assert.Equal(dx, hand.transform.anchoredPosition.X, 1);
        Assert.Equal(dy, hand.transform.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Colour_changes_use_all_channels_and_alpha_changes_keep_the_colour()
    {
        using var host = new HeadlessHost();
        var fade = Make<ImageFadeAnimComponent>(c => { c.m_StartColor = new Color(1, 0, 0, 1); c.m_EndColor = new Color(0, 0, 1, 0); c.m_Duration = 1f; c.m_AnimCurve = Linear; }, withImage: true);
        var img = fade.GetComponent<Image>()!;
        Assert.Equal(new Color(1, 0, 0, 1), img.color);
        // The flip jumps to the end colour within the call and then runs back to the start colour,
        // so halfway both red and alpha stand at 0.5.
        fade.StartFlipChange();
        Assert.Equal(new Color(0, 0, 1, 0), img.color);
        host.Advance(0.5f);
        Assert.Equal(0.5f, img.color.r, 2);
        Assert.Equal(0.5f, img.color.a, 2);

        var shown = new SceneObject("Shown").AddComponent<Image>();
        shown.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var show = Make<ImageShowComponent>(c => c.m_Infos = new List<ImageShowComponentInfo> { new() { m_Img = shown, m_InitValue = 0f, m_EndValue = 1f, m_Duration = 1f } });
        // The list has a single entry, so 1 and -1 both lie outside it. Such calls must neither
        // throw nor touch the image.
        show.StartShow(1);
        show.StartShow(-1);
        Assert.Equal(1f, shown.color.a);
        // A valid index puts the start alpha on at once, before any step. After 1.1 s the 1 s fade
        // is over, and the red, green and blue set earlier must be unchanged.
        show.StartShow(0);
        Assert.Equal(0f, shown.color.a);
        host.Advance(1.1f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), shown.color);
    }

    [Fact]
    public void A_light_pulses_from_its_first_activation_unless_the_panel_set_it_up_and_stops_when_killed()
    {
        using var host = new HeadlessHost();
        var img = new SceneObject("Glow").AddComponent<Image>();
        img.color = new Color(1, 1, 0, 1);
        var light = Make<LightAnimComponent>(c => { c.m_Img = img; c.m_StartLight = 0.2f; c.m_EndLight = 1f; c.m_Duration = 1f; c.m_AnimCurve = Linear; });
        Assert.True(light.m_Init);
        // At 1.5 s the second loop is halfway, so alpha is 0.2 + 0.5 * 0.8 = 0.6, while red keeps
        // its value because only alpha is driven.
        host.Advance(1.5f);
        Assert.Equal(0.6f, img.color.a, 2);
        Assert.Equal(1f, img.color.r);

        // Kill freezes the light where it is; alpha is neither reset nor run to its end.
        light.Kill();
        host.Advance(0.3f);
        Assert.Equal(0.6f, img.color.a, 2);

        // a panel set-up before the first activation: the activation must not start a second loop
        var other = new SceneObject("Other").AddComponent<Image>();
        var set = new SceneObject("Set");
        // Inactive before the component is added, so that Init can run ahead of the first
        // activation.
        set.SetActive(false);
        var early = set.AddComponent<LightAnimComponent>();
        early.m_Img = other;
        early.m_Duration = 1f;
        early.Init();
        set.SetActive(true);
        // The number of tweens removed serves as the count here: 2 would mean that the activation
        // had started a loop on top of the one from Init.
        Assert.Equal(1, Tweens.Kill(other));
    }

    [Fact]
    public void A_typed_text_loops_from_its_start_text_and_stops_with_its_object()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("Label").AddComponent<Text>();
        var jitter = Make<TextJitterComponent>(c => { c.m_Text = label; c.m_StartStr = "....."; c.m_EndStr = "ABCDE"; c.m_Time = 1f; c.m_Curve = Linear; });
        Assert.Equal(".....", label.text);
        // In 0.6 s of a 1 s loop, three of the five characters are typed, which gives "ABC..".
        host.Advance(0.6f);
        Assert.StartsWith("ABC", label.text);
        Assert.EndsWith("..", label.text);
        // the next loop types over the start text again
        host.Advance(0.6f);
        // At 1.2 s the second loop has typed about one character, so at least three dots are left;
        // without the return to the start text the label would read "ABCDE".
        Assert.EndsWith("...", label.text);

        EngineObject.Destroy(jitter.gameObject);
        host.Step();
        Assert.False(Tweens.IsTweening(label));
    }

    [Fact]
    public void Body_shake_follows_its_curves_and_the_parallax_layer_moves_against_its_target()
    {
        using var host = new HeadlessHost();
        var body = new SceneObject("Body").transform;
        var shake = Make<Util_BodyShake>(c =>
        {
            c.ref_moveTarget = body;
            c.m_curveX = Linear;
            // A constant -1 times the radius of 10 holds y at -10 whatever the time, so x alone
            // shows the progress along a curve.
            c.m_curveY = Engine.Animation.AnimationCurve.Constant(0, 10, -1f);
            c.m_radius = 10f;
            c.m_freq = 0.5f;
        });
        var scene = new SceneObject("Scene").transform;
        scene.localPosition = new Vector3(20, -10, 3);
        var fg = Make<Util_FgOffset>(c => { c.ref_target = scene; c.m_magnitude = 0.5f; });
        var idle = Make<Util_FgOffset>();
        idle.transform.localPosition = new Vector3(7, 7, 0);

        host.Advance(1f);
        // The shake reads its curves at the clock time multiplied by the frequency, so the
        // expected x is worked out from Time.time: near 1 s it is 0.5 * 10 = 5. The cap at 1
        // matches a linear curve that holds its last value.
        var t = Time.time * 0.5f;
        Assert.Equal(Math.Min(t, 1f) * 10f, body.anchoredPosition.X, 1);
        Assert.Equal(-10f, body.anchoredPosition.Y, 3);
        // The layer stands at the target's position times -0.5 on all three axes: (20, -10, 3)
        // becomes (-10, 5, -1.5).
        Assert.Equal(new Vector3(-10, 5, -1.5f), fg.transform.localPosition);
        // Without a target the component must leave its object where it was put.
        Assert.Equal(new Vector3(7, 7, 0), idle.transform.localPosition);
        _ = shake;
    }
}
