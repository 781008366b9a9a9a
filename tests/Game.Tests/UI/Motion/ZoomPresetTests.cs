/*
 * Checks that zoom presets bring a transform to the configured scale and pan, and back to scale 1
 * at the origin on zooming out. Each test builds a RootScene, fills the components through Make,
 * starts a zoom and advances the host a little past m_Time, so the tween has ended before
 * AssertView reads the result. The scene panel is the target unless a close-up is open or the
 * preset names its own rectangle.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Tests.Core.Startup;
using Game.UI.Motion;
using static Game.Tests.UI.Motion.MotionRig;

namespace Game.Tests.UI.Motion;

public sealed class ZoomPresetTests
{
    private static void AssertView(Transform view, float scale, Vector2 at)
    {
        Assert.Equal(scale, view.localScale.X, 3);
        Assert.Equal(at.X, view.localPosition.X, 2);
        Assert.Equal(at.Y, view.localPosition.Y, 2);
    }

    [Fact]
    public void Zooming_in_pans_within_the_view_and_zooming_out_returns_to_rest()
    {
        using var scene = new RootScene();
        var near = Make<DoZoomCompoent>(c => { c.m_Move = new Vector2(100, -50); c.m_Scale = 2f; c.m_Time = 0.5f; });
        var far = Make<DoZoomCompoent>(c => { c.m_Move = new Vector2(1000, -1000); c.m_Scale = 2f; c.m_Time = 0.5f; });

        near.DoZoomIn();
        scene.Host.Advance(0.6f);
        AssertView(scene.Panel, 2f, new Vector2(100, -50));

        // at twice the size the pan may reach half the extra width (320) and height (430)
        far.DoZoomIn();
        scene.Host.Advance(0.6f);
        // The requested pan of (1000, -1000) is limited on each axis by itself and keeps its sign.
        AssertView(scene.Panel, 2f, new Vector2(320, -430));

        far.DoZoomOut();
        scene.Host.Advance(0.6f);
        AssertView(scene.Panel, 1f, Vector2.Zero);
    }

    [Fact]
    public void With_a_close_up_open_the_default_target_is_the_close_up()
    {
        using var scene = new RootScene();
        scene.OpenPop();
        var zoom = Make<DoZoomCompoent>(c => { c.m_Move = new Vector2(10, 10); c.m_Scale = 1.5f; c.m_Time = 0.2f; });

        zoom.DoZoomIn();
        scene.Host.Advance(0.3f);

        AssertView(scene.Root.m_PopScaleTrans!, 1.5f, new Vector2(10, 10));
        AssertView(scene.Panel, 1f, Vector2.Zero);
    }

    [Fact]
    public void Presets_zoom_their_own_rectangle_walking_or_plain_and_out_of_range_indices_do_nothing()
    {
        using var scene = new RootScene();
        var own = new SceneObject("Own", scene.Root.transform).transform;
        var zoom = Make<DoZoomCompoent2>(c => c.m_Infos = new List<DoZoomCompoentInfo>
        {
            new() { m_Move = new Vector2(40, 30), m_Scale = 2f, m_Time = 0.3f, m_Recttran = own },
            new() { m_Move = new Vector2(-40, 0), m_Scale = 1.5f, m_Time = 0.3f, m_IsWalk = true },
        });

        // Two presets make 0 and 1 the valid indices, so -1 and 2 lie just outside either end. The
        // step comes before the count so that a tween started by mistake would show.
        zoom.DoZoomIn(-1);
        zoom.DoZoomIn(2);
        zoom.DoZoomOut(2);
        scene.Host.Step();
        Assert.Equal(0, Tweens.ActiveCount);

        zoom.DoZoomIn(0);
        scene.Host.Advance(0.4f);
        AssertView(own, 2f, new Vector2(40, 30));
        Assert.Empty(scene.Sounds);

        zoom.DoZoomIn(1);
        scene.Host.Advance(0.4f);
        AssertView(scene.Panel, 1.5f, new Vector2(-40, 0));
        // Only the preset with m_IsWalk adds a footstep; the plain one before it left the sound
        // list empty.
        Assert.Equal(new[] { "Footstep2" }, scene.Sounds);

        zoom.DoZoomOut(0);
        scene.Host.Advance(0.4f);
        AssertView(own, 1f, Vector2.Zero);
        // Zooming out of preset 0 must leave the panel where preset 1 put it, since each preset
        // acts on its own target.
        AssertView(scene.Panel, 1.5f, new Vector2(-40, 0));
    }
}
