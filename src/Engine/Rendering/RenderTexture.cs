namespace Engine;

/// <summary>
/// A texture that cameras and full-screen passes draw into. The device target is made on first use by the renderer;
/// headless it stays a size and nothing more.
/// </summary>
public sealed class RenderTexture : Texture
{
    private static readonly List<RenderTexture> Pool = new();

    public RenderTexture(int width, int height, int depth = 0)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        this.depth = depth;
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>Bits of the depth buffer (0 or 16 here; the UI draws without depth testing).</summary>
    public int depth { get; }

    internal bool InPool { get; private set; }

    /// <summary>A render texture of that size from a pool; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 0)
    {
        for (var i = 0; i < Pool.Count; i++)
        {
            var rt = Pool[i];
            if (rt.Width == width && rt.Height == height && rt.depth == depth)
            {
                Pool.RemoveAt(i);
                rt.InPool = false;
                return rt;
            }
        }
        return new RenderTexture(width, height, depth);
    }

    public static void ReleaseTemporary(RenderTexture? rt)
    {
        if (rt is null || rt.InPool)
            return;
        rt.InPool = true;
        Pool.Add(rt);
    }

    /// <summary>Forgets the pooled textures: a new run starts without the last run's leftovers.</summary>
    internal static void ClearPool()
    {
        foreach (var rt in Pool)
            rt.InPool = false;
        Pool.Clear();
    }

    /// <summary>Marks the contents as changed (the renderer calls it after drawing into the texture).</summary>
    internal void Touch() => Version++;
}
