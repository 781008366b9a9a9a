namespace Engine;

/// <summary>
/// Whether a real drawing device (a window with a GL context) exists. Without one, drawing systems submit nothing
/// and everything else still runs.
/// </summary>
public static class GraphicsDevice
{
    public static bool IsAvailable { get; internal set; }

    /// <summary>Pixel size of the surface the game draws into (the canvas render target).</summary>
    public static int SurfaceWidth => Screen.width;

    public static int SurfaceHeight => Screen.height;
}
