/*
 * Checks UI rectangle maths against corners and points worked out by hand. One test lays a child
 * out in a scaled parent, one runs frames so that a canvas scaler can resize the root canvas, and
 * one maps screen points back into a rotated rectangle. Each test opens a HeadlessHost before it
 * makes scene objects and disposes it at the end.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    // parent 200x100 at the origin, pivot centre, scale s; the child as given; expected world corners bottom-left and top-right
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, float, Vector2, Vector2> Cases => new()
    {
        // centred 50x20 child at the parent's centre
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(50, 20), 1f, new(-25, -10), new(25, 10) },
        // stretched over the parent with a 10 inset on each side
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), 1f, new(-90, -40), new(90, 40) },
        // anchored to the top-right corner, pivot top-right, moved in by (-5, -5)
        { Vector2.One, Vector2.One, Vector2.One, new(-5, -5), new(30, 10), 1f, new(65, 35), new(95, 45) },
        // bottom-left pivot and anchor, parent scaled by 2
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(20, 20), 2f, new(-180, -80), new(-140, -40) },
        // horizontal stretch, fixed height at the bottom
        { Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 30), 1f, new(-100, -50), new(100, -20) },
    };

    /// <summary>
    /// In the row with scale 2 the child's bottom-left is (-100, -50) + (10, 10) = (-90, -40) in
    /// the parent, which the scale turns into (-180, -80).
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void World_corners_follow_anchors_pivot_size_and_parent_scale(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, float scale, Vector2 bl, Vector2 tr)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("P").transform;
        parent.sizeDelta = new Vector2(200, 100);
        parent.localScale = new Vector3(scale, scale, 1);
        var child = new SceneObject("C", parent).transform;
        child.anchorMin = aMin;
        child.anchorMax = aMax;
        child.pivot = pivot;
        child.sizeDelta = size;
        child.anchoredPosition = pos;
        // Corner 0 is the bottom-left and corner 2 the top-right; nothing is rotated, so these two
        // fix the whole rectangle.
        var c = child.GetWorldCorners();
        Assert.Equal(bl.X, c[0].X, 3);
        Assert.Equal(bl.Y, c[0].Y, 3);
        Assert.Equal(tr.X, c[2].X, 3);
        Assert.Equal(tr.Y, c[2].Y, 3);
    }

    [Fact]
    public void Root_canvas_spans_the_screen_and_the_scaler_matches_width_or_height()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1280, ScreenHeight = 1136 });
        var canvas = UiFixture.Canvas();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(640, 1136);
        scaler.matchWidthOrHeight = 0;
        host.Step();
        // The width ratio is 1280 / 640 = 2 and the height ratio 1136 / 1136 = 1. Matching the
        // width gives scale 2, so the canvas measures 640 x 568 in its own units.
        Assert.Equal(2f, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(640, 568), canvas.transform.size);
        scaler.matchWidthOrHeight = 1;
        host.Step();
        Assert.Equal(1f, canvas.scaleFactor, 4);
        scaler.matchWidthOrHeight = 0.5f;
        host.Step();
        // Halfway, the two ratios blend as a geometric mean, sqrt(2 * 1), and not as the average
        // 1.5.
        Assert.Equal(MathF.Sqrt(2f), canvas.scaleFactor, 4);
        var corners = canvas.transform.GetWorldCorners();
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(1280f, corners[2].X, 2);
        Assert.Equal(1136f, corners[2].Y, 2);
    }

    [Fact]
    public void Screen_point_to_local_point_goes_through_rotation_and_the_camera()
    {
        using var host = new HeadlessHost();
        var rt = new SceneObject("R").transform;
        rt.sizeDelta = new Vector2(100, 50);
        rt.position = new Vector3(300, 400, 0);
        rt.localEulerAngles = new Vector3(0, 0, 90);
        // Without a camera the screen point serves as a world point. It lies 20 above the pivot,
        // and undoing the 90 degree turn puts that on the local x axis.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(300, 420), null, out var local));
        Assert.Equal(20f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);

        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(300, 400, -10);
        cam.orthographicSize = Screen.height; // two world units per screen pixel
        // The camera's centre falls on pixel (320, 568), so this point is 20 pixels or 40 world
        // units to its right; undoing the turn gives (0, -40).
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(340, 568), cam, out local));
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(-40f, local.Y, 3);
        Assert.Equal(new Vector2(320, 568), RectTransformUtility.WorldToScreenPoint(cam, new Vector3(300, 400, 0)));
    }
}
