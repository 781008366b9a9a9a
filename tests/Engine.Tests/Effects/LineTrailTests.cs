/*
 * Checks the meshes that LineRenderer and TrailRenderer build on a canvas. OnCanvas places the
 * component at the world origin, the test sets points or moves the object, and a Step brings the
 * mesh up to date before vertices, indices and colours are compared. Trails are also aged by hand
 * with Advance, which makes their point counts predictable.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Effects;
using Engine.Tests.UI;

namespace Engine.Tests.Effects;

public sealed class LineTrailTests
{
    private static T OnCanvas<T>(HeadlessHost host) where T : Engine.UI.Graphic, new()
    {
        var canvas = UiFixture.Canvas();
        host.Step();
        var o = new SceneObject("Line", canvas.transform);
        // Set in world space after parenting, so the line starts at the origin wherever the canvas
        // stands.
        o.transform.position = Vector3.Zero;
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Rounded to three decimals so that positions can be compared exactly despite float error.
    /// </summary>
    private static Vector2[] Positions(Engine.UI.Graphic g) =>
        g.canvasRenderer.MeshVertices.Select(v => new Vector2(MathF.Round(v.position.X, 3), MathF.Round(v.position.Y, 3))).ToArray();

    [Fact]
    public void A_polyline_gets_two_vertices_a_point_set_off_by_half_its_width_along_the_mitred_normal()
    {
        using var host = new HeadlessHost();
        var line = OnCanvas<LineRenderer>(host);
        line.widthMultiplier = 2f;
        // The points lie at 0, half and all of the length, so the curve gives widths 2, 1 and 0
        // and offsets of 1, 0.5 and 0. The last two vertices therefore coincide.
        line.widthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        line.colorGradient = new Gradient(Color.Red, Color.Blue);
        line.SetPositions([new(0, 0), new(10, 0), new(10, 10)]);
        host.Step();
        // The normal at the corner is the diagonal with parts of √0.5; times the half width 0.5
        // that is 0.354 on each axis. The offset is not lengthened at the corner.
        var d = MathF.Round(MathF.Sqrt(0.5f) * 0.5f, 3);
        Assert.Equal(
            [new(0, 1), new(0, -1), new(10 - d, d), new(10 + d, -d), new(10, 10), new(10, 10)],
            Positions(line));
        // Two triangles a segment, joining the vertex pair of one point to the pair of the next.
        Assert.Equal([0, 2, 1, 2, 3, 1, 2, 4, 3, 4, 5, 3], line.canvasRenderer.MeshIndices);
        var colours = line.canvasRenderer.MeshVertices.Select(v => v.color).ToArray();
        Assert.Equal(new Color32(255, 0, 0, 255), colours[0]);
        Assert.Equal(new Color32(128, 0, 128, 255), colours[2]);
        Assert.Equal(new Color32(0, 0, 255, 255), colours[5]);

        line.loop = true;
        line.widthCurve = null;
        line.SetPositions([new(0, 0), new(10, 0), new(10, 10), new(0, 10)]);
        host.Step();
        Assert.Equal(8, line.canvasRenderer.MeshVertices.Count);
        Assert.Equal(24, line.canvasRenderer.MeshIndices.Count);
        // Four points in a loop make four segments of 6 indices. The last 6 belong to the closing
        // one, which joins vertices 6 and 7 back to 0 and 1.
        Assert.Equal([6, 0, 7, 0, 1, 7], line.canvasRenderer.MeshIndices.Skip(18));
    }

    [Fact]
    public void World_points_are_drawn_where_they_lie_wherever_the_line_object_stands()
    {
        using var host = new HeadlessHost();
        var line = OnCanvas<LineRenderer>(host);
        line.transform.position = new Vector3(100, 50, 0);
        line.useWorldSpace = true;
        line.SetPositions([new(100, 60), new(120, 60)]);
        host.Step();
        // The vertices are relative to the object: (100, 60) less (100, 50) is (0, 10), and half
        // the width of 1 goes to either side.
        Assert.Equal([new(0, 10.5f), new(0, 9.5f), new(20, 10.5f), new(20, 9.5f)], Positions(line));
    }

    [Fact]
    public void A_trail_leaves_points_as_its_object_moves_far_enough_and_drops_them_when_they_are_too_old()
    {
        using var host = new HeadlessHost();
        var trail = OnCanvas<TrailRenderer>(host);
        trail.time = 0.5f;
        trail.minVertexDistance = 10f;
        trail.colorGradient = new Gradient(Color.White, Color.White.WithAlpha(0f));
        var counts = new List<int>();
        foreach (var x in new[] { 0f, 4f, 12f, 30f, 31f })
        {
            trail.transform.position = new Vector3(x, 0, 0);
            trail.Advance(0.1f);
            counts.Add(trail.positionCount);
        }
        // The first call leaves a point at 0. Then 4 is too near, 12 and 30 are at least 10 from
        // the last point, and 31 is only 1 away from 30.
        Assert.Equal([1, 1, 2, 3, 3], counts);
        Assert.Equal(new Vector2(12, 0), trail.GetPosition(1));

        host.Step();
        // three points and the object's own position as the head; the oldest has faded most
        var verts = trail.canvasRenderer.MeshVertices;
        Assert.Equal(8, verts.Count);
        // Each point has two vertices, oldest first, so 0 and 2 belong to the two oldest points
        // and 6 to the head, which is still opaque.
        Assert.True(verts[0].color.a < verts[2].color.a && verts[6].color.a == 255);

        // No new points may appear while the old ones run out.
        trail.emitting = false;
        trail.Advance(0.35f);
        // The points at 0 and 12 are now older than 0.5 s, while the one at 30 is still just under
        // it and goes with the next 0.2 s.
        Assert.Equal(1, trail.positionCount);
        trail.Advance(0.2f);
        Assert.Equal(0, trail.positionCount);
    }
}
