using Engine.UI;

namespace Engine;

/// <summary>
/// Where draw calls go: the Raylib device in the window, a counting null renderer headless. Vertices arrive in
/// surface pixels with the origin at the bottom-left; the device flips them.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Starts drawing into a render texture (null: the surface already open).</summary>
    /// <summary>Called once at the start of every frame, before anything draws.</summary>
    void BeginFrame();

    void BeginTarget(RenderTexture? target, Color? clear);

    void EndTarget(RenderTexture? target);

    /// <summary>Clips what follows to a rectangle of surface pixels (origin bottom-left), or not at all.</summary>
    void SetClip(Rect? clip);

    /// <summary>Draws triangles; consecutive calls with the same texture, material and clip form one batch.</summary>
    void DrawTriangles(List<UIVertex> vertices, List<int> indices, Texture texture, Material? material);

    /// <summary>
    /// Draws triangles whose positions lie in a 3D space, through a perspective matrix to clip space, into the open
    /// target of <paramref name="targetWidth"/> x <paramref name="targetHeight"/> pixels, without depth test. A device
    /// projects on the GPU, so textures stay perspective-correct; by default the corners are projected here and drawn
    /// in 2D, a triangle reaching behind the near plane left out.
    /// </summary>
    void DrawTriangles3D(List<UIVertex> vertices, List<int> indices, Texture texture, Material? material, in System.Numerics.Matrix4x4 viewProjection,
        int targetWidth, int targetHeight) =>
        PerspectiveProjection.DrawProjected(this, vertices, indices, texture, material, viewProjection, targetWidth, targetHeight);

    /// <summary>Draws a texture over a whole target through a material (null: copy).</summary>
    void Blit(Texture source, RenderTexture? destination, Material? material);

    /// <summary>Ends the frame's batches (the device submits them).</summary>
    void Flush();

    RenderStats Stats { get; }
}
