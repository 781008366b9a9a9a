/*
 * Runs the cross-fade between two pictures on a headless host and watches the camera's target, the
 * captured textures and the number of blits. A fade has three stages: the old frame is drawn into
 * a capture, the manager waits until the next scene is reported ready, and after capturing that
 * one it blends both through the material. The tests play the part of the game by calling
 * Transation and later setting m_NextSceneReady, with frames stepped in between.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Windows;
using Game.UI;

namespace Game.Tests.UI.Windows;

public sealed class TransitionManagerTests
{
    private sealed class Rig
    {
        /// <summary>
        /// The manager sits on the camera's own object, where it finds the camera it redirects. The
        /// canvas is bound to that camera so that a captured frame has something drawn in it.
        /// </summary>
        public Rig()
        {
            var camObject = new SceneObject("SceneCamera");
            Camera = camObject.AddComponent<Camera>();
            Manager = camObject.AddComponent<TransitionManager>();
            Manager.m_Mat = new Material("CrossFade") { ShaderName = "post/CrossFade" };
            var canvasObject = new SceneObject("Picture");
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = Camera;
            var image = new SceneObject("Fill", canvasObject.transform);
            image.transform.sizeDelta = new Vector2(100, 100);
            Picture = image.AddComponent<Image>();
        }

        public Camera Camera { get; }

        public TransitionManager Manager { get; }

        public Image Picture { get; }

        public Material Mat => Manager.m_Mat!;
    }

    /// <summary>
    /// Covers the latest frame only: it reads 1 after each step of a fade and 0 on the frame after
    /// it.
    /// </summary>
    private static int Blits => Graphics.backend.Stats.Blits;

    [Fact]
    public void A_cross_fade_captures_the_frame_before_and_the_first_frame_after_the_change_and_draws_them_until_it_is_done()
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        host.Step();
        var tm = TransitionManager.Instance!;
        Assert.Same(rig.Manager, tm);
        Assert.Same(rig.Camera, tm.m_Camera);
        Assert.Equal((Screen.width, Screen.height, 24), (tm.m_PrevRender!.Width, tm.m_PrevRender.Height, tm.m_PrevRender.depth));

        tm.Transation();
        // Read after the call but before the step, so a higher version proves that this step drew
        // into the capture.
        var before = tm.m_PrevRender.Version;
        host.Step();
        Assert.Same(tm.m_PrevRender, tm.m_PrevTex);
        Assert.True(tm.m_PrevRender.Version > before, "the frame before the change was not drawn into its capture");
        Assert.Null(rig.Camera.targetTexture);

        // nothing is drawn through the material until the new picture stands
        host.Step(5);
        Assert.Null(tm.m_NextTex);
        // The flag stays false during the capture and the wait; it marks only the blending stage.
        Assert.False(tm.m_Transation);
        Assert.Equal(0, Blits);

        rig.Picture.color = Color.Red;
        tm.m_NextSceneReady = true;
        host.Step();
        Assert.Same(tm.m_NextRender, tm.m_NextTex);
        Assert.True(tm.m_Transation);

        var seen = new List<float>();
        // The cap of 200 frames turns a fade that never ends into a failed count below instead of
        // a hanging test.
        while (tm.m_Transation && seen.Count < 200)
        {
            host.Step();
            // The step that ends the fade clears its state, so the material is not sampled after
            // it.
            if (!tm.m_Transation)
                break;
            Assert.Equal(1, Blits);
            Assert.Same(tm.m_PrevRender, rig.Mat.GetTexture(TransitionManager.PrevTexProperty));
            seen.Add(rig.Mat.GetFloat(TransitionManager.ProgressProperty));
        }
        Assert.InRange(seen.Count, 55, 62);
        // Sorting must change nothing, which means progress never runs backwards.
        Assert.Equal(seen.Order(), seen);
        Assert.InRange(seen[0], 0f, 0.05f);
        // the last frame draws the step that reaches 1 (the shader clamps it)
        Assert.InRange(seen[^1], 0.95f, 1.02f);

        Assert.Null(tm.m_PrevTex);
        Assert.Null(tm.m_NextTex);
        Assert.Equal(0f, tm.m_Progress);
        host.Step();
        Assert.Equal(0, Blits);
        Assert.Null(rig.Camera.targetTexture);
    }

    [Fact]
    public void Disabling_the_camera_object_mid_fade_hands_the_camera_back_and_a_later_fade_runs_again()
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        host.Step();
        var tm = rig.Manager;

        tm.Transation();
        tm.Transation(); // a second call over a running fade changes nothing
        // The camera is redirected as soon as Transation is called, before a frame is drawn.
        // Disabling at this point must release it at once, or the camera would go on drawing into
        // the capture instead of the screen.
        Assert.Same(tm.m_PrevRender, rig.Camera.targetTexture);
        rig.Manager.enabled = false;
        Assert.Null(rig.Camera.targetTexture);
        Assert.False(tm.m_Transation);
        host.Step();
        // The abandoned capture must not be completed by a later frame.
        Assert.Null(tm.m_PrevTex);

        rig.Manager.enabled = true;
        tm.Transation();
        host.Step();
        tm.m_NextSceneReady = true;
        // The wait is bounded, so a manager left stuck by the interrupted fade fails here.
        Assert.True(host.RunUntil(() => tm.m_Transation, 5));
        host.Step();
        Assert.Equal(1, Blits);
    }
}
