using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The pinhole camera of a <see cref="PerspectiveView"/>: the eye stands at distance D in front of the plane z = 0 of
/// the view's rectangle (at z = -D, looking toward +z), so a point at depth z shrinks toward the view's pivot by
/// D / (z + D) and a flat picture at z = 0 looks exactly as it would in 2D. Points nearer than the near distance
/// to the eye, or behind it, are not seen.
/// </summary>
public static class PerspectiveProjection
{
    /// <summary>How far beyond the eye the far plane lies (canvas units); nothing on a road reaches it.</summary>
    public const float FarDistance = 100000f;

    /// <summary>
    /// The matrix (row vectors, as System.Numerics multiplies) from the view's local space to clip space, framing
    /// <paramref name="rect"/> at z = 0. Its raw memory is the column-major form a GPU expects.
    /// </summary>
    public static Matrix4x4 Matrix(Rect rect, float distance, float near)
    {
        var d = Math.Max(1e-3f, distance);
        var n = Math.Max(1e-3f, near);
        const float f = FarDistance;
        var w = Math.Max(1e-3f, rect.width);
        var h = Math.Max(1e-3f, rect.height);
        var cx = rect.center.X;
        var cy = rect.center.Y;
        // ndc z runs from -1 at the near distance to +1 at the far one, so the device clips exactly there
        var alpha = (n + f) / (d * (f - n));
        var beta = 2f * n * f / (d * (n - f));
        return new Matrix4x4(
            2f / w, 0, 0, 0,
            0, 2f / h, 0, 0,
            -2f * cx / (w * d), -2f * cy / (h * d), alpha, 1f / d,
            -2f * cx / w, -2f * cy / h, alpha * d + beta, 1f);
    }

    /// <summary>
    /// Where a point of the view's local space shows on the plane z = 0 (in the same local units), or false when it
    /// lies at or behind the near distance.
    /// </summary>
    public static bool TryProject(Vector3 local, float distance, float near, out Vector2 point)
    {
        var ze = local.Z + distance;
        if (ze <= Math.Max(1e-3f, near))
        {
            point = default;
            return false;
        }
        var k = distance / ze;
        point = new Vector2(local.X * k, local.Y * k);
        return true;
    }

    private static readonly List<UIVertex> Verts = new();
    private static readonly List<int> Tris = new();

    /// <summary>
    /// Projects triangles on the CPU and draws them in 2D: what a device without its own perspective drawing does.
    /// A triangle with a corner at or behind the near plane is left out whole.
    /// </summary>
    internal static void DrawProjected(IRenderBackend backend, List<UIVertex> vertices, List<int> indices, Texture texture, Material? material,
        in Matrix4x4 viewProjection, int targetWidth, int targetHeight)
    {
        Verts.Clear();
        Tris.Clear();
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            var visible = true;
            for (var k = 0; k < 3 && visible; k++)
            {
                var c = Vector4.Transform(new Vector4(vertices[indices[i + k]].position, 1f), viewProjection);
                visible = c.W > 0 && c.Z >= -c.W;
            }
            if (!visible)
                continue;
            for (var k = 0; k < 3; k++)
            {
                var v = vertices[indices[i + k]];
                var c = Vector4.Transform(new Vector4(v.position, 1f), viewProjection);
                v.position = new Vector3((c.X / c.W + 1f) * 0.5f * targetWidth, (c.Y / c.W + 1f) * 0.5f * targetHeight, 0);
                Tris.Add(Verts.Count);
                Verts.Add(v);
            }
        }
        if (Tris.Count > 0)
            backend.DrawTriangles(Verts, Tris, texture, material);
    }
}
