/*
 * Checks which UI object a screen point hits, and whether a tap there reaches its button. Tests
 * build canvases and images with UiFixture, then query a headless host by point (HitAt, HitsAt) or
 * by object path (TapObject, TapReachable). The theory on the front-most target starts from two
 * overlapping images, lets a switch alter that arrangement, and probes one fixed point. The tap
 * tests count clicks through a listener, so they cover dispatch as well as hit order.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// LaterSiblingInFront has no case in the switch: it tests the base arrangement unchanged.
    /// </summary>
    public enum Scene
    {
        LaterSiblingInFront,
        HigherCanvasOrderWins,
        DisabledCanvasSkipped,
        CanvasGroupNotBlocking,
        IgnoredParentGroupBlocks,
        BlockerCoversAll,
        NonTargetSkipped,
        TransparentPixelRefused,
        OpaquePixelAccepted,
        FilterRefuses,
        MaskHidesOutside,
    }

    /// <summary>
    /// Rejects every point, so its object drops out of the hit test though it remains a raycast
    /// target.
    /// </summary>
    private sealed class RefuseAll : Component, ICanvasRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => false;
    }

    [Theory]
    [InlineData(Scene.LaterSiblingInFront, "B")]
    [InlineData(Scene.HigherCanvasOrderWins, "Top")]
    [InlineData(Scene.DisabledCanvasSkipped, "A")]
    [InlineData(Scene.CanvasGroupNotBlocking, "A")]
    [InlineData(Scene.IgnoredParentGroupBlocks, "B")]
    [InlineData(Scene.BlockerCoversAll, "Blocker")]
    [InlineData(Scene.NonTargetSkipped, "A")]
    [InlineData(Scene.TransparentPixelRefused, "A")]
    [InlineData(Scene.OpaquePixelAccepted, "B")]
    [InlineData(Scene.FilterRefuses, "A")]
    [InlineData(Scene.MaskHidesOutside, "A")]
    public void Front_most_target_at_a_point(Scene scene, string expected)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        UiFixture.Add<Image>(canvas, "A", 100, 100, 200, 200);
        // A spans 100 to 300 and B 150 to 350 on both axes, so the probe at (200, 200) lies in
        // both and B, the later sibling, wins by default.
        var b = UiFixture.Add<Image>(canvas, "B", 150, 150, 200, 200);
        switch (scene)
        {
            case Scene.HigherCanvasOrderWins:
                // created first, drawn later: the sort order decides, not creation
                var top = UiFixture.Canvas("Over", sortingOrder: 5);
                UiFixture.Add<Image>(top, "Top", 0, 0, 640, 640);
                // Being first among its siblings would put this canvas behind, which leaves
                // sortingOrder 5 as the reason it wins.
                top.transform.SetAsFirstSibling();
                break;
            case Scene.DisabledCanvasSkipped:
                var off = UiFixture.Canvas("Off", sortingOrder: 5);
                UiFixture.Add<Image>(off, "Hidden", 0, 0, 640, 640);
                off.enabled = false;
                // With B out of the way too, the answer is A unless the disabled canvas is still
                // hit.
                b.raycastTarget = false;
                break;
            case Scene.CanvasGroupNotBlocking:
                b.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case Scene.IgnoredParentGroupBlocks:
                // This group alone would take the whole canvas out of the hit test, B included.
                canvas.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                var own = b.gameObject.AddComponent<CanvasGroup>();
                // B stops inheriting the canvas group's setting, and its own group blocks raycasts
                // by default, so B is hit again.
                own.ignoreParentGroups = true;
                break;
            case Scene.BlockerCoversAll:
                // A fully transparent colour does not stop an image from taking hits; alpha
                // matters once a threshold is set, as in the pixel cases below.
                UiFixture.Add<Image>(canvas, "Blocker", 0, 0, 640, 1136).color = Color.Clear;
                break;
            case Scene.NonTargetSkipped:
                b.raycastTarget = false;
                break;
            case Scene.TransparentPixelRefused:
            case Scene.OpaquePixelAccepted:
                // left half transparent, right half opaque; the probe at (200, 200) is a quarter into B
                var tex = UiFixture.Texture(4, 4, (x, _) => x < 2 ? Color.Clear : Color.White);
                b.sprite = Sprite.Create(tex);
                b.alphaHitTestMinimumThreshold = 0.5f;
                // Moving B's left edge from 150 to 50 puts the probe 150 / 200 = three quarters
                // across, in texel column 3, which is opaque. Unmoved, it is 50 / 200 across, in
                // column 1, which is clear, and the hit falls through to A.
                if (scene == Scene.OpaquePixelAccepted)
                    b.rectTransform.anchoredPosition = new Vector2(50, 150);
                break;
            case Scene.FilterRefuses:
                b.gameObject.AddComponent<RefuseAll>();
                break;
            case Scene.MaskHidesOutside:
                // B sits in a mask that ends left of the probe
                var mask = UiFixture.Add<RectMask2D>(canvas, "Mask", 150, 150, 40, 40);
                b.transform.SetParent(mask.transform, false);
                // B now starts at the mask's corner and still spans 150 to 350, so it contains the
                // probe; the mask, ending at 190, is what rules it out.
                b.rectTransform.anchoredPosition = Vector2.Zero;
                break;
        }
        host.Step();
        var hit = host.HitAt(new Vector2(200, 200));
        Assert.Equal(expected, hit?.Name);
    }

    [Fact]
    public void All_hits_come_front_first_across_canvases()
    {
        using var host = new HeadlessHost();
        var low = UiFixture.Canvas("Low");
        UiFixture.Add<Image>(low, "A", 0, 0, 300, 300);
        UiFixture.Add<Image>(low, "B", 0, 0, 300, 300);
        var high = UiFixture.Canvas("High", sortingOrder: 2);
        UiFixture.Add<Image>(high, "C", 0, 0, 300, 300);
        host.Step();
        // C leads through its canvas order of 2; B precedes A as the later sibling.
        Assert.Equal(new[] { "C", "B", "A" }, host.HitsAt(new Vector2(10, 10)).Select(o => o.Name));
        Assert.Empty(host.HitsAt(new Vector2(400, 400)));
    }

    [Fact]
    public void Objects_made_this_frame_can_be_tapped_and_a_disabled_event_system_stops_dispatch()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Add<Image>(canvas, "Button", 0, 0, 100, 100).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // No Step comes before this tap, so the host itself must make the new objects hittable.
        Assert.Equal("Button", host.TapObject("Canvas/Button")?.Name);
        Assert.Equal(1, clicks);

        var es = new SceneObject("EventSystem").AddComponent<EventSystem>();
        es.enabled = false;
        host.TapObject("Canvas/Button");
        Assert.Equal(1, clicks);
        es.enabled = true;
        host.TapObject("Canvas/Button");
        // The count is 2 and not 3: the tap made while the event system was off is dropped, not
        // delivered later.
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// A null hitInstead means the tap must arrive; otherwise it is the path of the object that
    /// takes the point, and TapReachable must throw.
    /// </summary>
    [Theory]
    [InlineData("open", null)]
    [InlineData("child", null)]
    [InlineData("blocker", "Canvas/Blocker")]
    [InlineData("tap canvas off", "Canvas/Wall")]
    public void A_tap_by_path_lands_only_where_a_player_could_reach(string scene, string? hitInstead)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        // Lies behind the door across the whole area, so something is still hit once the tap
        // canvas is off.
        UiFixture.Add<Image>(canvas, "Wall", 0, 0, 640, 1136);
        var touch = new SceneObject("Touch", canvas.transform);
        var tapCanvas = touch.AddComponent<Canvas>();
        touch.AddComponent<GraphicRaycaster>();
        var door = UiFixture.Add<Image>(tapCanvas, "Door", 100, 100, 200, 300);
        var clicks = 0;
        door.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // Knob spans (50, 100) to (150, 200) inside the 200 x 300 door and so covers its centre
        // (100, 150). A hit on a child still counts as reaching the door, because the click goes
        // up to the parent's Button.
        if (scene == "child")
            UiFixture.Add<Image>(door, "Knob", 50, 100, 100, 100);
        if (scene == "blocker")
            UiFixture.Add<Image>(canvas, "Blocker", 0, 0, 640, 1136);
        if (scene == "tap canvas off")
            tapCanvas.enabled = false;
        host.Step();

        if (hitInstead is null)
        {
            host.TapReachable("Canvas/Touch/Door");
            Assert.Equal(1, clicks);
            return;
        }
        var e = Assert.Throws<InvalidOperationException>(() => host.TapReachable("Canvas/Touch/Door"));
        Assert.Contains("'" + hitInstead + "'", e.Message, StringComparison.Ordinal);
        // The refusal must come without a click having been delivered.
        Assert.Equal(0, clicks);
    }
}
