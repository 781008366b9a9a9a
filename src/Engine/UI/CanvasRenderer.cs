namespace Engine.UI;

/// <summary>
/// The per-graphic drawing state the canvas keeps: the built mesh, the depth the graphic drew at (-1 when it did
/// not draw this frame), whether a clipping mask culled it, and the clip rectangle that applied.
/// </summary>
public sealed class CanvasRenderer : Component
{
    internal readonly List<UIVertex> Vertices = new();
    internal readonly List<int> Indices = new();

    /// <summary>Draw order within the canvas, front = highest; -1 when not drawn.</summary>
    public int absoluteDepth { get; internal set; } = -1;

    /// <summary>True when a clipping mask hides the whole graphic.</summary>
    public bool cull { get; internal set; }

    public bool hasRectClipping { get; internal set; }

    /// <summary>The clip rectangle in screen pixels, when <see cref="hasRectClipping"/>.</summary>
    public Rect clipRect { get; internal set; }

    /// <summary>Multiplies the graphic's colour (transitions fade it).</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>The alpha of the canvas groups above, as of the last layout.</summary>
    public float inheritedAlpha { get; internal set; } = 1f;

    public int vertexCount => Vertices.Count;

    public IReadOnlyList<UIVertex> MeshVertices => Vertices;

    public IReadOnlyList<int> MeshIndices => Indices;

    public void SetAlpha(float alpha) => color = color.WithAlpha(alpha);

    public float GetAlpha() => color.a;

    /// <summary>Bumped whenever the mesh is set or cleared (a still frame is told by it).</summary>
    internal int MeshVersion { get; private set; }

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        MeshVersion++;
    }

    internal void Reserve(int vertices, int indices)
    {
        Vertices.EnsureCapacity(vertices);
        Indices.EnsureCapacity(indices);
    }

    internal void SetMesh(VertexHelper vh)
    {
        vh.CopyTo(Vertices, Indices);
        MeshVersion++;
    }
}
