/*
 * Turns the canvas order and the per-graphic state that UiLayout computed into backend draw calls.
 * Run takes the cameras by rising depth and gives each one the canvases whose eventCamera it is,
 * then draws the remaining screen-level canvases and finally runs Gui. DrawCanvas serves both
 * passes, projecting, tinting and clipping one graphic at a time. Layout has to come first,
 * because depth order, culling and inherited alpha are only read here. Scratch and Cameras are
 * static buffers refilled on each use, so drawing must not be re-entered.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws the canvases in order at the draw stage: camera canvases through their cameras (hooks before and after,
/// into the camera's target texture when it has one), then overlay canvases, each graphic's mesh in depth order,
/// clipped by its masks and faded by its canvas groups. Headless the same calls go to the null renderer.
/// </summary>
public sealed class UiRenderer : IEngineSystem
{
    private static readonly List<UIVertex> Scratch = new();
    private static readonly List<Camera> Cameras = new();
    private static readonly IComparer<Camera> ByDepth = Comparer<Camera>.Create((a, b) => a.depth.CompareTo(b.depth));

    public FrameStage Stage => FrameStage.Draw;

    public int Order => 0;

    public void Run()
    {
        Graphics.BeginFrame();
        var backend = Graphics.backend;
        var canvases = UiLayout.RenderCanvases;
        Cameras.Clear();
        var all = Camera.allCameras;
        // Sorting a private copy leaves Camera.allCameras in its own order and keeps the loop
        // steady if a render hook adds or removes a camera.
        for (var i = 0; i < all.Count; i++)
            Cameras.Add(all[i]);
        ListSort.Sort(Cameras, ByDepth);
        for (var ci = 0; ci < Cameras.Count; ci++)
        {
            var cam = Cameras[ci];
            if (!cam.isActiveAndEnabled)
                continue;
            Camera.RaisePreRender(cam);
            backend.BeginTarget(cam.targetTexture, cam.clearColor ? cam.backgroundColor : null);
            // The root's render mode decides, so a nested canvas that sorts on its own still
            // follows its root.
            for (var i = 0; i < canvases.Count; i++)
                if (canvases[i].rootCanvas.renderMode != RenderMode.ScreenSpaceOverlay && canvases[i].eventCamera == cam)
                    DrawCanvas(backend, canvases[i]);
            // Drops the last graphic's clip before the target ends, or it would carry over to
            // whatever is drawn next.
            backend.SetClip(null);
            backend.EndTarget(cam.targetTexture);
            Camera.RaisePostRender(cam);
        }
        // Also takes canvases that have no camera, whatever their mode. One whose camera exists
        // but is inactive is drawn in neither pass.
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay || canvases[i].eventCamera is null)
                DrawCanvas(backend, canvases[i]);
        Gui.RunFrame(backend);
        backend.SetClip(null);
        backend.Flush();
    }

    private static void DrawCanvas(IRenderBackend backend, Canvas canvas)
    {
        var list = UiLayout.GraphicsOf(canvas);
        var cam = canvas.eventCamera;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            // The list dates from the last layout pass, so it can still hold a graphic destroyed
            // since.
            if (g.IsDestroyed)
                continue;
            var cr = g.canvasRenderer;
            if (cr.cull || cr.Vertices.Count == 0)
                continue;
            var tint = cr.color;
            // Group and own alpha multiply: 0.5 and 0.5 give 0.25, which turns a vertex alpha of
            // 200 into 50.
            var alpha = cr.inheritedAlpha * tint.a;
            if (alpha <= 0f)
                continue;
            var m = g.rectTransform.localToWorldMatrix;
            Scratch.Clear();
            var verts = cr.Vertices;
            for (var k = 0; k < verts.Count; k++)
            {
                var v = verts[k];
                var w = Vector3.Transform(v.position, m);
                // Without a camera, world x and y already are pixels: layout gives a 1920-wide
                // screen at scale 2 a root 960 wide, scaled by 2.
                var s = cam is null ? new Vector2(w.X, w.Y) : RectTransformUtility.WorldToScreenPoint(cam, w);
                v.position = new Vector3(s, 0);
                // A full white tint leaves the colours as built. Otherwise the casts cut off
                // fractions, so 255 at 0.5 becomes 127.
                if (alpha < 1f || tint.r < 1f || tint.g < 1f || tint.b < 1f)
                {
                    v.color = new Color32((byte)(v.color.r * tint.r), (byte)(v.color.g * tint.g), (byte)(v.color.b * tint.b), (byte)(v.color.a * alpha));
                }
                Scratch.Add(v);
            }
            // Set for each graphic, since neighbours in the list may sit under different masks or
            // none.
            backend.SetClip(cr.hasRectClipping ? cr.clipRect : null);
            var mat = g.materialForRendering;
            backend.DrawTriangles(Scratch, cr.Indices, g.mainTexture, mat == Graphic.defaultGraphicMaterial ? null : mat);
        }
    }

    public void Reset()
    {
        Scratch.Clear();
        Gui.Reset();
    }

    /// <summary>Registers the UI's layout, pointer dispatch and drawing with the frame loop.</summary>
    public static void RegisterSystems()
    {
        EngineRuntime.RegisterSystem(new UiInput());
        EngineRuntime.RegisterSystem(new UiLayout());
        EngineRuntime.RegisterSystem(new UiRenderer());
    }
}
