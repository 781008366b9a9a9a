namespace Engine;

/// <summary>What the last frame submitted: batches (state changes) and triangles.</summary>
public sealed class RenderStats
{
    public int Batches { get; internal set; }

    public int Triangles { get; internal set; }

    public int Blits { get; internal set; }

    internal void Clear()
    {
        Batches = 0;
        Triangles = 0;
        Blits = 0;
    }
}
