/*
 * Checks that PerspectiveView projects its content subtree as a pinhole camera would, into a
 * texture of its own. Scene builds a view holding one quad; a test places the quad, steps the
 * host, and calls view.Draw with a Recorder that keeps the vertices in place of a device. The
 * recorded points are compared with hand-computed pixels, and TryProject and TryProjectToWorld
 * must agree with them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class PerspectiveViewTests
{
    private sealed class Recorder : IRenderBackend
    {
        public readonly List<Vector2> Points = new();
        public readonly List<RenderTexture?> Targets = new();

        public RenderStats Stats { get; } = new();

        public void BeginFrame()
        {
        }

        public void BeginTarget(RenderTexture? target, Color? clear) => Targets.Add(target);

        public void EndTarget(RenderTexture? target)
        {
        }

        public void SetClip(Rect? clip)
        {
        }

        public void DrawTriangles(List<UIVertex> vertices, List<int> indices, Texture texture, Material? material)
        {
            // Resolving the indices gives one point per triangle corner, so a quad records 6
            // points, its shared corners twice.
            foreach (var i in indices)
                Points.Add(new Vector2(vertices[i].position.X, vertices[i].position.Y));
        }

        public void Blit(Texture source, RenderTexture? destination, Material? material)
        {
        }

        public void Flush()
        {
        }
    }

    // a 400 x 400 view in the middle of the screen, eye 1000 in front of its plane, one quad of 200 x 100 in it
    private static (PerspectiveView view, RectTransform quad) Scene()
    {
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Add<PerspectiveView>(canvas, "Road", 120, 368, 400, 400);
        // Centring the pivot would shift the view, so the next line moves the anchor to the old
        // centre: 120 + 200 = 320 and 368 + 200 = 568.
        view.transform.pivot = new Vector2(0.5f, 0.5f);
        view.transform.anchoredPosition = new Vector2(320, 568);
        var content = new SceneObject("Content", view.transform).transform;
        view.content = content;
        var quad = new SceneObject("Quad", content).AddComponent<Image>();
        quad.rectTransform.sizeDelta = new Vector2(200, 100);
        return (view, quad.rectTransform);
    }

    [Fact]
    public void A_quad_turned_about_y_lands_on_the_hand_computed_pixels()
    {
        using var host = new HeadlessHost();
        var (view, quad) = Scene();
        quad.localPosition = new Vector3(0, 0, 1000);
        // The half width of 100 becomes 100 · cos 60° = 50 across and 100 · sin 60° = 86.6 in
        // depth, on either side of z = 1000.
        quad.localEulerAngles = new Vector3(0, 60, 0);
        host.Step();
        var rec = new Recorder();
        view.Draw(rec, new List<UIVertex>());

        // the right edge turns toward the eye to (50, ±50, 913.4), the left away to (-50, ±50, 1086.6);
        // each shows at D / (z + D) of its offset, 200 pixels being the centre of the 400-pixel picture
        var near = 1000f / 1913.397f;
        var far = 1000f / 2086.603f;
        // near is about 0.5226 and far 0.4792, so the right edge lies 26.13 pixels from the centre
        // and the left edge 23.96.
        var expected = new[]
        {
            new Vector2(200 + 50 * near, 200 + 50 * near), new Vector2(200 + 50 * near, 200 - 50 * near),
            new Vector2(200 - 50 * far, 200 + 50 * far), new Vector2(200 - 50 * far, 200 - 50 * far),
        };
        Assert.Equal(view.targetTexture, Assert.Single(rec.Targets));
        Assert.Equal((400, 400), (view.targetTexture!.Width, view.targetTexture.Height));
        Assert.Equal(6, rec.Points.Count);
        // Looks for each corner anywhere in the list, so the test does not depend on vertex or
        // triangle order.
        foreach (var e in expected)
            Assert.Contains(rec.Points, p => Vector2.Distance(p, e) < 0.05f);

        // the helper without a device gives the same place, in the view's units and on the screen
        Assert.True(view.TryProject(quad, new Vector3(100, 50, 0), out var local));
        Assert.Equal(50 * near, local.X, 2);
        Assert.True(view.TryProjectToWorld(quad, new Vector3(100, 50, 0), out var world));
        // The screen position is the view's centre (320, 568) plus the projected offset, about
        // (346.13, 594.13).
        Assert.Equal(320 + 50 * near, world.X, 2);
        Assert.Equal(568 + 50 * near, world.Y, 2);
    }

    /// <summary>
    /// At -1000 the divisor z + D is 0; at -1500 it is -500, which would show the quad upside down
    /// and mirrored.
    /// </summary>
    [Theory]
    [InlineData(-1000f)]
    [InlineData(-1500f)]
    public void Nothing_at_or_behind_the_eye_is_drawn(float z)
    {
        using var host = new HeadlessHost();
        var (view, quad) = Scene();
        quad.localPosition = new Vector3(0, 0, z);
        host.Step();
        var rec = new Recorder();
        view.Draw(rec, new List<UIVertex>());
        Assert.Empty(rec.Points);
        Assert.False(view.TryProject(quad, Vector3.Zero, out _));
    }

    [Fact]
    public void A_flat_picture_at_depth_zero_shows_as_in_2d_and_the_subtree_takes_no_taps()
    {
        using var host = new HeadlessHost();
        var (view, quad) = Scene();
        host.Step();
        var rec = new Recorder();
        view.Draw(rec, new List<UIVertex>());
        // At z = 0 the scale is D / D = 1, so the corners stay at 200 ± 100 and 200 ± 50; two
        // opposite ones are checked.
        Assert.Contains(rec.Points, p => Vector2.Distance(p, new Vector2(300, 250)) < 0.01f);
        Assert.Contains(rec.Points, p => Vector2.Distance(p, new Vector2(100, 150)) < 0.01f);

        // the canvas pass neither draws nor hits what the view shows
        Assert.Equal(-1, quad.GetComponent<Image>()!.depth);
        // The point is the centre of both view and quad, so null shows that neither takes the hit.
        Assert.Null(host.HitAt(new Vector2(320, 568)));
        Assert.IsType<RenderTexture>(view.GetComponent<RawImage>()!.texture);
    }
}
