using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The mesh a graphic builds for itself: vertices and triangles (three indices each). Reused between rebuilds, so a
/// steady rebuild does not allocate.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> _verts = new();
    private readonly List<int> _indices = new();

    public int currentVertCount => _verts.Count;

    public int currentIndexCount => _indices.Count;

    public IReadOnlyList<UIVertex> Vertices => _verts;

    public IReadOnlyList<int> Indices => _indices;

    public void Clear()
    {
        _verts.Clear();
        _indices.Clear();
    }

    internal void Reserve(int vertices, int indices)
    {
        _verts.EnsureCapacity(vertices);
        _indices.EnsureCapacity(indices);
    }

    public void AddVert(Vector3 position, Color32 color, Vector4 uv0) => _verts.Add(new UIVertex(position, color, uv0));

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => _verts.Add(new UIVertex(position, color, new Vector4(uv0, 0, 0)));

    public void AddVert(UIVertex v) => _verts.Add(v);

    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        _indices.Add(idx0);
        _indices.Add(idx1);
        _indices.Add(idx2);
    }

    /// <summary>Adds four vertices (bottom-left, top-left, top-right, bottom-right order expected) as two triangles.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        var start = _verts.Count;
        for (var i = 0; i < 4; i++)
            _verts.Add(quad[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public void PopulateUIVertex(ref UIVertex vertex, int i) => vertex = _verts[i];

    public void SetUIVertex(UIVertex vertex, int i) => _verts[i] = vertex;

    /// <summary>Copies the vertices out as a flat stream, three per triangle.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        foreach (var i in _indices)
            stream.Add(_verts[i]);
    }

    /// <summary>Replaces the mesh with a flat stream of triangles.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        var start = _verts.Count;
        _verts.AddRange(stream);
        for (var i = 0; i < stream.Count; i++)
            _indices.Add(start + i);
    }

    internal void CopyTo(List<UIVertex> verts, List<int> indices)
    {
        verts.Clear();
        verts.AddRange(_verts);
        indices.Clear();
        indices.AddRange(_indices);
    }
}
