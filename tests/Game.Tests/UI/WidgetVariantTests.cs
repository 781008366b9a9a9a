/*
 * Exercises the project's own UI widgets against the behaviour of the standard ones: a raycaster
 * that reports a single hit, graphics that leave the raycast registry, texts that fit their own
 * size, and a circle image. Tests put widgets on a canvas with known pixel rectangles and call
 * host.Step to have layout, depth and meshes built. They then read hits, vertices or text
 * generator results. State set after a step, such as a forced depth, must be read before the next
 * one, which may rebuild it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public class WidgetVariantTests
{
    private static Canvas TopHitCanvas()
    {
        var o = new SceneObject("Canvas");
        var c = o.AddComponent<Canvas>();
        o.AddComponent<QVGraphicRaycaster>();
        return c;
    }

    /// <summary>
    /// Anchors and pivot at zero make x and y the lower left corner measured from the parent's, so
    /// the numbers in the tests serve directly as hit points. The component is added last, when the
    /// object already has its canvas above it and its final rectangle.
    /// </summary>
    private static T Add<T>(Component parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var o = new SceneObject(name, parent.transform);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return o.AddComponent<T>();
    }

    [Fact]
    public void Raycaster_reports_only_the_deepest_hit_ties_to_the_first_registered()
    {
        using var host = new HeadlessHost();
        var canvas = TopHitCanvas();
        var back = Add<QVImage>(canvas, "Back", 0, 0, 200, 200);
        Add<QVImage>(canvas, "Front", 50, 50, 200, 200);
        host.Step();
        // The point lies in both images, Back covering 0 to 200 and Front 50 to 250 on each axis.
        // Front was added later and is drawn on top, so Back must not be listed.
        Assert.Equal(new[] { "Front" }, host.HitsAt(new Vector2(100, 100)).Select(o => o.Name));

        // equal depths cannot come from drawing, so feed the collector directly
        var a = Add<Image>(canvas, "A", 0, 0, 50, 50);
        var b = Add<Image>(canvas, "B", 0, 0, 50, 50);
        host.Step();
        // The depths are forced after the step, which assigns its own. The point (10, 10) is
        // inside all three graphics: back loses on depth, and a beats b only by standing earlier
        // in the list.
        a.canvasRenderer.absoluteDepth = 7;
        b.canvasRenderer.absoluteDepth = 7;
        var results = new List<Graphic>();
        QVGraphicRaycaster.Raycast(canvas, null, new Vector2(10, 10), new Graphic[] { back, a, b }, results);
        Assert.Equal(new Graphic[] { a }, results);
    }

    [Fact]
    public void Raycaster_caches_the_standard_event_camera()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var canvas = TopHitCanvas();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        host.Step();
        var rc = canvas.GetComponent<QVGraphicRaycaster>()!;
        // This read has to come before worldCamera changes, because it makes the raycaster keep
        // cam. From then on a new worldCamera no longer reaches it.
        Assert.Same(cam, rc.eventCamera);
        canvas.worldCamera = new SceneObject("Other").AddComponent<Camera>();
        Assert.Same(cam, rc.TargetCamera);
        Assert.Same(cam, rc.eventCamera);
    }

    [Fact]
    public void Non_target_image_and_text_leave_the_registry_until_their_next_enable()
    {
        using var host = new HeadlessHost();
        var canvas = TopHitCanvas();
        var image = Add<QVImage>(canvas, "Image", 0, 0, 100, 100);
        var text = Add<QVText>(canvas, "Text", 0, 0, 100, 100);
        var plain = Add<Image>(canvas, "Plain", 0, 0, 100, 100);
        // raycastTarget is changed while the widgets are disabled, so that enabling them is the
        // step that decides about registration. The plain Image stays registered even as a
        // non-target, which shows that leaving is particular to the QV types.
        image.enabled = text.enabled = plain.enabled = false;
        image.raycastTarget = text.raycastTarget = plain.raycastTarget = false;
        image.enabled = text.enabled = plain.enabled = true;
        var registered = GraphicRegistry.GetGraphicsForCanvas(canvas);
        Assert.DoesNotContain(image, registered);
        Assert.DoesNotContain(text, registered);
        Assert.Contains(plain, registered);

        // Setting the flag back does not register the image by itself. Moving it under a new
        // parent does, without any disabling and enabling in between; registered is a live list,
        // so it can be read again after each step.
        image.raycastTarget = true;
        Assert.DoesNotContain(image, registered);
        image.transform.SetParent(canvas.transform, false);
        var holder = new SceneObject("Holder", canvas.transform);
        image.transform.SetParent(holder.transform, false);
        Assert.Contains(image, registered);
    }

    [Theory]
    // fits at the maximum: stays there
    [InlineData(2, 10, 20, 20)]
    // fits at no size: ends at the minimum
    [InlineData(60, 8, 12, 8)]
    public void Own_fit_tries_sizes_from_the_maximum_down(int length, int min, int max, int expectedSize)
    {
        using var host = new HeadlessHost();
        var canvas = TopHitCanvas();
        var text = Add<QVShrinkText>(canvas, "T", 0, 0, 100, 24);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = min;
        text.resizeTextMaxSize = max;
        text.text = new string('口', length);
        host.Step();
        var verts = text.cachedTextGenerator.verts;
        Assert.NotEmpty(verts);
        // Each glyph is a quad of four vertices, with vertex 0 on its top edge and vertex 2 on its
        // bottom edge. At size 20 the accepted height is 10 to 11.2, at size 8 it is 4 to 4.48.
        var tallest = Enumerable.Range(0, verts.Count / 4).Max(q => verts[q * 4].position.Y - verts[q * 4 + 2].position.Y);
        // the square glyph is a fixed share of the size, so its height tells the size chosen
        Assert.InRange(tallest / expectedSize, 0.5f, 0.56f);
        // Two characters are all visible at the maximum; of the sixty, some stay hidden even at
        // the minimum, so ending at the minimum does not mean that the text fits.
        Assert.Equal(length == 2, text.cachedTextGenerator.characterCountVisible == length);
        Assert.Equal(text.cachedTextGenerator.lineCount, text.VisibleLines);
        Assert.True(text.VisibleLines > 0);
    }

    [Fact]
    public void Maximum_below_minimum_regenerates_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = TopHitCanvas();
        var text = Add<QVShrinkText>(canvas, "T", 0, 0, 200, 100);
        text.text = "一二";
        // This step leaves a known result of two visible characters in the generator. With 10
        // below 30 there is no size to try, so the later four-character text must leave that old
        // result in place.
        host.Step();
        Assert.Equal(2, text.cachedTextGenerator.characterCountVisible);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 30;
        text.resizeTextMaxSize = 10;
        text.text = "一二三四";
        host.Step();
        Assert.Equal(2, text.cachedTextGenerator.characterCountVisible);
    }

    [Fact]
    public void QVText_keeps_the_best_fit_setting_it_was_created_with()
    {
        using var host = new HeadlessHost();
        var canvas = TopHitCanvas();
        var text = Add<QVText>(canvas, "T", 0, 0, 100, 24);
        text.text = "一二三四五六七八九十";
        text.resizeTextMinSize = 8;
        text.resizeTextMaxSize = 10;
        // The component was created with best fit off and remembers that value, so turning it on
        // here does not select the own fit. VisibleLines then stays 0, as only the own fit fills
        // it.
        text.resizeTextForBestFit = true;
        host.Step();
        // the standard population's best fit (not the own fit) ran: the standard generator chose the size
        Assert.False(text._InitResizeTextForBestFit);
        Assert.Equal(0, text.VisibleLines);
        Assert.Equal(10, text.cachedTextGenerator.fontSizeUsedForBestFit);
    }

    [Theory]
    [InlineData(0f, 0, 60)]
    [InlineData(1f, 51, 255)]
    [InlineData(0.5f, 26, 158)]
    public void Circle_colours_rim_vertices_by_the_share_and_blends_the_centre(float share, int colouredRim, int centre)
    {
        using var host = new HeadlessHost();
        var canvas = TopHitCanvas();
        var circle = Add<QVCircleImage>(canvas, "C", 0, 0, 100, 100);
        circle.color = Color.Red;
        circle.showPercent = share;
        circle.SetVerticesDirty();
        host.Step();
        var v = circle.canvasRenderer.MeshVertices;
        // One centre vertex and 51 rim vertices make 52, and 50 triangles make 150 indices.
        Assert.Equal(52, v.Count);
        Assert.Equal(150, circle.canvasRenderer.MeshIndices.Count);
        // The centre is a grey that runs from 60 to 255 with the share and ignores the red tint:
        // at 0.5 it is 60 + 195 × 0.5 = 157.5, rounded to 158.
        Assert.Equal(new Color32((byte)centre, (byte)centre, (byte)centre, 255), v[0].color);
        var red = new Color32(255, 0, 0, 255);
        Assert.Equal(colouredRim, v.Skip(1).Count(x => x.color == red));
        // The last triangle closes the circle by joining rim vertex 50 to rim vertex 1 through the
        // centre.
        Assert.Equal(new[] { 50, 0, 1 }, circle.canvasRenderer.MeshIndices.Skip(147));
    }

    [Fact]
    public void Centre_colour_saturates_above_a_full_share()
    {
        using var host = new HeadlessHost();
        var circle = new SceneObject("C").AddComponent<QVCircleImage>();
        circle.showPercent = 2f;
        // Without a limit the blend would give 60 + 195 × 2 = 450, which does not fit in a byte
        // and would wrap to 194 in a plain cast.
        Assert.Equal(new Color32(255, 255, 255, 255), circle.GetOriginColor());
    }

    [Fact]
    public void Accurate_circle_hit_test_counts_rim_crossings()
    {
        using var host = new HeadlessHost();
        var canvas = TopHitCanvas();
        var circle = Add<QVCircleImage>(canvas, "C", 100, 100, 200, 200);
        circle.accurateRaycast = true;
        host.Step();
        Assert.Equal("C", host.HitAt(new Vector2(200, 200))?.Name);
        // The circle has its centre at (200, 200) and radius 100. This point is about 134 away,
        // outside the rim but inside the rectangle, so it hits once the accurate test is off.
        Assert.Null(host.HitAt(new Vector2(105, 105)));
        circle.accurateRaycast = false;
        Assert.Equal("C", host.HitAt(new Vector2(105, 105))?.Name);

        // a point level with a rim vertex: only edges whose y range strictly holds it count
        var square = new List<Vector3> { new(0, 0, 0), new(10, 0, 0), new(10, 10, 0), new(0, 10, 0) };
        // Both upright edges span y = 5 but only those on one side of the point are counted,
        // giving 1, and an odd count means inside. At y = 0 no edge qualifies.
        Assert.Equal(1, QVCircleImage.GetCrossPointNum(new Vector2(5, 5), square));
        Assert.Equal(0, QVCircleImage.GetCrossPointNum(new Vector2(5, 0), square));
    }

    [Fact]
    public void Bare_graphic_builds_no_mesh_but_takes_hits()
    {
        using var host = new HeadlessHost();
        var canvas = TopHitCanvas();
        var box = Add<QVImageBox>(canvas, "Box", 0, 0, 100, 100);
        host.Step();
        Assert.Equal(0, box.canvasRenderer.vertexCount);
        // The hit relies on the rectangle alone, so a widget of this type can catch clicks without
        // drawing anything.
        Assert.Equal("Box", host.HitAt(new Vector2(50, 50))?.Name);
    }
}
