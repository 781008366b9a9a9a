/*
 * Counts the batches, triangles and blits of a frame without drawing them. BeginFrame zeroes the
 * counters, then each DrawTriangles call either joins the open batch or starts another, depending
 * on the remembered texture and material. Target changes, blits, flushes and clip changes close
 * the batch.
 */
using Engine.UI;

namespace Engine;

/// <summary>The renderer without a device: counts batches the way the device would form them, draws nothing.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private Texture? _texture;
    private Material? _material;
    private Rect? _clip;
    private bool _open;

    public RenderStats Stats { get; } = new();

    public void BeginTarget(RenderTexture? target, Color? clear) => _open = false;

    public void EndTarget(RenderTexture? target)
    {
        _open = false;
        target?.Touch();
    }

    public void SetClip(Rect? clip)
    {
        // Repeating the current clip keeps the batch open. Changing it and changing it back still
        // splits, as the first change already closed it.
        if (clip != _clip)
            _open = false;
        _clip = clip;
    }

    public void DrawTriangles(List<UIVertex> vertices, List<int> indices, Texture texture, Material? material)
    {
        if (!_open || texture != _texture || material != _material)
        {
            Stats.Batches++;
            _open = true;
            _texture = texture;
            _material = material;
        }
        Stats.Triangles += indices.Count / 3;
    }

    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        _open = false;
        Stats.Blits++;
        destination?.Touch();
    }

    public void Flush() => _open = false;

    public void BeginFrame()
    {
        Stats.Clear();
        _open = false;
        _clip = null;
    }
}
