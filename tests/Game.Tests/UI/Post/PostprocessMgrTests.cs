/*
 * Drives PostprocessMgr through a PostRig on a headless host and checks the values written to its
 * materials, the blits a frame costs and the state left after stopping. The host is created before
 * the rig; StartPost or a filter switch then sets the state, and the next Step or Advance renders
 * the frame that Drawn and Blits are read from. Blits covers the last frame only, with one for a
 * drawn effect and one for each enabled filter, so the number shows which passes ran.
 */
using Engine;
using Game.UI.Post;
using static Game.UI.Post.PostprocessMgr;

namespace Game.Tests.UI.Post;

public sealed class PostprocessMgrTests
{
    /// <summary>
    /// Serves both as the earliest sample time and as the unit of the timing tolerances below.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// At and Expect are paired by index, so both arrays need the same length. At must ascend,
    /// because the test advances by the difference between neighbours.
    /// </summary>
    public sealed record Curve(string Name, GamePostprocessEffectType Type, float Value, float Fade, float[] At, float[] Expect)
    {
        /// <summary>
        /// Gives the test case its readable name instead of the member dump a record prints by
        /// default.
        /// </summary>
        public override string ToString() => Name;
    }

    // Seconds after the start, and the value drawn on the frame that reaches them.
    public static TheoryData<Curve> Curves => new()
    {
        new("disturbance without fade shows its value at once", GamePostprocessEffectType.Disturbance, 0.3f, 0f, [Frame, 1f], [0.3f, 0.3f]),
        new("disturbance to 0 falls from 0.5 over the fade and stays", GamePostprocessEffectType.Disturbance, 0f, 2f, [Frame, 1f, 2f, 3f], [0.5f, 0.25f, 0f, 0f]),
        new("disturbance below 0 also starts at 0.5", GamePostprocessEffectType.Disturbance, -1f, 2f, [1f, 2f, 4f], [-0.25f, -1f, -1f]),
        new("disturbance above 0 rises from 0", GamePostprocessEffectType.Disturbance, 0.05f, 1f, [Frame, 0.5f, 1f, 2f], [0f, 0.025f, 0.05f, 0.05f]),
        new("radial blur rises from 0", GamePostprocessEffectType.BlurRadial, 1f, 1f, [Frame, 0.5f, 1f, 5f], [0f, 0.5f, 1f, 1f]),
        new("radial blur below 0 also starts at 0", GamePostprocessEffectType.BlurRadial, -2f, 1f, [0.5f, 1f], [-1f, -2f]),
        new("radial blur without fade", GamePostprocessEffectType.BlurRadial, 0.7f, -1f, [Frame, 2f], [0.7f, 0.7f]),
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void The_drawn_value_follows_the_fade_in_game_time_and_holds_its_final_value(Curve c)
    {
        using var host = new HeadlessHost();
        var rig = new PostRig();
        host.Step();
        rig.Mgr.StartPost(c.Type, c.Value, c.Fade);
        var elapsed = 0f;
        for (var i = 0; i < c.At.Length; i++)
        {
            // At counts from the start but Advance takes a duration, so the time already spent is
            // subtracted: samples at 1, 2 and 4 seconds advance by 1, 1 and 2.
            host.Advance(c.At[i] - elapsed);
            elapsed = c.At[i];
            // one frame of slack: the frame that starts the effect already counts its own time
            var slope = c.Fade > 0 ? MathF.Abs(c.Value - (c.Type == GamePostprocessEffectType.Disturbance && c.Value <= 0 ? 0.5f : 0f)) / c.Fade : 0f;
            // The slack is what the fade moves in one frame plus a rounding margin. Disturbance
            // going to 0 over 2 seconds changes by 0.5 / 2 = 0.25 a second, so about 0.0042 is
            // allowed either way; without a fade only the 1e-4 remains.
            Assert.InRange(rig.Drawn(c.Type), c.Expect[i] - slope * Frame - 1e-4f, c.Expect[i] + slope * Frame + 1e-4f);
            // Still one blit on samples after the fade has ended: reaching the final value does
            // not stop the effect.
            Assert.Equal(1, PostRig.Blits);
        }
        // The manager has to write to its own copies. A template that gained any property besides
        // the sentinel was written to directly.
        PostRig.AssertUntouched(rig.DisturbanceTemplate);
        PostRig.AssertUntouched(rig.BlurTemplate);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_fade_while_the_effect_keeps_drawing()
    {
        using var host = new HeadlessHost();
        var rig = new PostRig();
        rig.Mgr.StartPost(GamePostprocessEffectType.BlurRadial, 1f, 1f);
        host.Advance(0.5f);
        var held = rig.Drawn(GamePostprocessEffectType.BlurRadial);
        Time.timeScale = 0f;
        // Two seconds is longer than the half second of fade left, so a fade running on unscaled
        // time would have reached 1 by now.
        host.Advance(2f);
        Assert.Equal(held, rig.Drawn(GamePostprocessEffectType.BlurRadial));
        Assert.Equal(1, PostRig.Blits);
    }

    [Fact]
    public void A_new_start_replaces_the_running_effect_from_its_own_start_value()
    {
        using var host = new HeadlessHost();
        var rig = new PostRig();
        rig.Mgr.StartPost(GamePostprocessEffectType.BlurRadial, 1f, 1f);
        host.Advance(0.5f);
        var blurLeft = rig.Drawn(GamePostprocessEffectType.BlurRadial);

        rig.Mgr.StartPost(GamePostprocessEffectType.Disturbance, 0.4f, 1f);
        host.Step();
        // The fade starts at 0 and not at the level the blur had reached. Two frames at 0.4 a
        // second allow up to about 0.013.
        Assert.InRange(rig.Drawn(GamePostprocessEffectType.Disturbance), 0f, 0.4f * 2 * Frame);
        host.Advance(0.5f);
        Assert.InRange(rig.Drawn(GamePostprocessEffectType.Disturbance), 0.2f, 0.2f + 0.4f * 2 * Frame);
        // the copy of the stopped effect keeps its last value and is no longer written
        Assert.Equal(blurLeft, rig.Drawn(GamePostprocessEffectType.BlurRadial));

        // restarting the same effect starts the fade over as well
        rig.Mgr.StartPost(GamePostprocessEffectType.Disturbance, 0f, 2f);
        host.Step();
        // A final value of 0 makes the disturbance start at 0.5 again; at 0.25 a second one frame
        // leaves about 0.496.
        Assert.InRange(rig.Drawn(GamePostprocessEffectType.Disturbance), 0.49f, 0.5f);
    }

    [Fact]
    public void Stopping_returns_the_camera_to_the_screen_and_draws_nothing_extra()
    {
        using var host = new HeadlessHost();
        var rig = new PostRig(blurNoiseOn: false);
        host.Step();
        Assert.Equal(0, PostRig.Blits);

        rig.Mgr.StartPost(GamePostprocessEffectType.Disturbance, 0.3f, 0f);
        host.Step(3);
        Assert.Equal(1, PostRig.Blits);
        // The camera is redirected only while a frame is being drawn, so between frames both the
        // target and the manager's texture are null.
        Assert.Null(rig.Camera.targetTexture);
        Assert.Null(rig.Mgr.m_MyRenderTex);
        // the temporary texture goes back to the pool every frame
        var pooled = RenderTexture.GetTemporary(Screen.width, Screen.height, 16);
        RenderTexture.ReleaseTemporary(pooled);
        host.Step();
        // The texture put back before the step must be the one handed out after it, which fails if
        // the frame borrowed it and did not return it.
        Assert.Same(pooled, RenderTexture.GetTemporary(Screen.width, Screen.height, 16));

        // Closing and starting None are two ways to stop, and both must leave the same state.
        foreach (var stop in new Action[] { rig.Mgr.ClosePost, () => rig.Mgr.StartPost(GamePostprocessEffectType.None, 1f, 1f) })
        {
            rig.Mgr.StartPost(GamePostprocessEffectType.BlurRadial, 1f, 0f);
            host.Step();
            stop();
            host.Step();
            Assert.Equal(GamePostprocessEffectType.None, rig.Mgr.m_CurrentType);
            Assert.Equal(0f, rig.Mgr.m_FadeTime);
            Assert.Equal(0, PostRig.Blits);
            // Stopping ends the drawing but does not reset the material, which keeps the last
            // value of 1.
            Assert.Equal(1f, rig.Drawn(GamePostprocessEffectType.BlurRadial));
        }
    }

    [Fact]
    public void A_type_outside_the_list_only_restarts_the_elapsed_time()
    {
        using var host = new HeadlessHost();
        var rig = new PostRig();
        rig.Mgr.StartPost(GamePostprocessEffectType.BlurRadial, 1f, 2f);
        host.Advance(1f);
        rig.Mgr.StartPost((GamePostprocessEffectType)7, 9f, 9f);
        Assert.Equal(GamePostprocessEffectType.BlurRadial, rig.Mgr.m_CurrentType);
        // The running blur keeps its target of 1 and its fade of 2 seconds, and the two nines are
        // ignored. Only the elapsed time drops from 1 second to 0, so the blur's own fade begins
        // again.
        Assert.Equal((1f, 2f, 0f), (rig.Mgr.m_FinalValue, rig.Mgr.m_FadeTime, rig.Mgr.m_CureentTime));
    }

    [Fact]
    public void Set_up_copies_each_type_once_and_skips_duplicates_and_none_with_a_warning()
    {
        using var host = new HeadlessHost();
        var second = new Material("second") { ShaderName = "post/Disturbance" };
        // The extra entries follow the rig's own two, so this Disturbance entry is the second of
        // its type and the first one wins.
        var rig = new PostRig(true, false, false,
            new PostEffectInfo { m_Type = GamePostprocessEffectType.Disturbance, m_Mat = second },
            new PostEffectInfo { m_Type = GamePostprocessEffectType.None, m_Mat = second });

        Assert.Equal(2, rig.Mgr.m_MatDic!.Count);
        var copy = rig.Mgr.m_MatDic[GamePostprocessEffectType.Disturbance];
        Assert.NotSame(rig.DisturbanceTemplate, copy);
        // The sentinel exists on the rig's template but not on the second material, so it shows
        // which of the two was copied.
        Assert.Equal(7f, copy.GetFloat(PostRig.Sentinel));
        // One warning comes from the duplicate and one from the None entry; both use the same
        // text.
        Assert.Equal(2, host.LogLines.Count(l => l == "W 存在相同效果"));
        Assert.Same(rig.Vignette, rig.Mgr.m_Vignetting);
        Assert.Same(rig.BlurNoise, rig.Mgr.m_BlurNoise);
    }

    [Fact]
    public void A_started_type_without_a_material_draws_the_picture_unchanged_and_says_so_once()
    {
        using var host = new HeadlessHost();
        var rig = new PostRig(withBlurRadial: false, blurNoiseOn: false);
        rig.Mgr.StartPost(GamePostprocessEffectType.BlurRadial, 1f, 1f);
        host.Step(5);
        Assert.Equal(0, PostRig.Blits);
        Assert.Null(rig.Camera.targetTexture);
        // Five frames have passed since the start, so a single line shows that the warning is not
        // repeated for each frame.
        Assert.Single(host.LogLines, l => l.StartsWith("W ", StringComparison.Ordinal) && l.Contains("BlurRadial", StringComparison.Ordinal));

        // with a filter on, the filter still draws over it
        rig.Mgr.EnableVignette();
        host.Step();
        Assert.Equal(1, PostRig.Blits);
    }

    [Fact]
    public void Filters_draw_after_the_effect_and_close_all_switches_both_off()
    {
        using var host = new HeadlessHost();
        var rig = new PostRig(vignetteOn: false, blurNoiseOn: true);
        host.Step();
        Assert.Equal(1, PostRig.Blits);

        rig.Mgr.EnableVignette();
        rig.Mgr.StartPost(GamePostprocessEffectType.Disturbance, 0.2f, 0f);
        host.Step();
        // One blit each for the disturbance, the vignette and the blur noise.
        Assert.Equal(3, PostRig.Blits);
        Assert.Equal(0.8f, rig.Vignette.m_Material!.GetFloat("_Intensity"));

        rig.Mgr.ClosePost();
        host.Step();
        Assert.True(rig.Vignette.enabled && rig.BlurNoise.enabled);
        // ClosePost takes away only the effect's blit; both filters stay enabled and go on
        // drawing.
        Assert.Equal(2, PostRig.Blits);

        rig.Mgr.DisableVignette();
        Assert.False(rig.Vignette.enabled);
        rig.Mgr.EnableVignette();
        // The effect and both filters are on at this point, so CloseAllPost has all three to
        // clear.
        rig.Mgr.StartPost(GamePostprocessEffectType.BlurRadial, 1f, 1f);
        rig.Mgr.CloseAllPost();
        host.Step();
        Assert.False(rig.Vignette.enabled);
        Assert.False(rig.BlurNoise.enabled);
        Assert.Equal(GamePostprocessEffectType.None, rig.Mgr.m_CurrentType);
        Assert.Equal(0, PostRig.Blits);
        Assert.Null(rig.Camera.targetTexture);
    }

    [Fact]
    public void Only_the_scene_roots_camera_is_redirected()
    {
        using var host = new HeadlessHost();
        var rig = new PostRig(blurNoiseOn: false);
        var other = new SceneObject("OtherCamera").AddComponent<Camera>();
        rig.Mgr.StartPost(GamePostprocessEffectType.Disturbance, 0.3f, 0f);
        RenderTexture? seen = null;
        void Watch(Camera c)
        {
            // The first texture seen is kept, so a later callback with a null target cannot hide a
            // redirect.
            if (c == other)
                seen ??= c.targetTexture;
        }
        Camera.onPostRender += Watch;
        host.Step();
        // The event is static, so a handler left on it would go on running in later tests.
        Camera.onPostRender -= Watch;
        Assert.Null(seen);
        // Shows that the effect did draw in the watched frame, so the null above is not just the
        // result of an idle manager.
        Assert.Equal(1, PostRig.Blits);
    }
}
