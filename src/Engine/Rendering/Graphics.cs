namespace Engine;

/// <summary>Full-screen passes and the renderer the frame draws with (the device in the window, a null renderer headless).</summary>
public static class Graphics
{
    private static readonly NullRenderBackend Null = new();
    private static IRenderBackend? _device;

    /// <summary>The renderer of this frame.</summary>
    public static IRenderBackend backend => GraphicsDevice.IsAvailable && _device is not null ? _device : Null;

    /// <summary>The device renderer; the desktop host installs it when the window opens.</summary>
    internal static void InstallDevice(IRenderBackend? device) => _device = device;

    /// <summary>Draws <paramref name="source"/> over the whole of <paramref name="destination"/> (null: the surface) through a material.</summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material = null)
    {
        FrameRedraw.NoteBlit();
        backend.Blit(source, destination, material);
    }

    internal static void BeginFrame()
    {
        Null.BeginFrame();
        _device?.BeginFrame();
    }
}
