namespace Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}

public enum TextureWrapMode
{
    Clamp,
    Repeat,
}

/// <summary>Anything a material or a graphic can sample: a pixel texture or a render texture.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "";

    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Bumped whenever the pixels change, so the drawing device uploads them again.</summary>
    public int Version { get; protected set; }

    /// <summary>The drawing device's handle for this texture (owned by the renderer).</summary>
    internal object? DeviceHandle { get; set; }

    internal int DeviceVersion { get; set; } = -1;
}
