using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Hits the graphics registered on the canvas of its object: hit targets that drew this frame, not culled, whose
/// rectangle holds the point and whose own test (raycast filters, canvas groups) accepts it; front-most first.
/// </summary>
public class GraphicRaycaster : BaseRaycaster
{
    private static readonly List<Graphic> SortedGraphics = new();
    private static readonly IComparer<Graphic> ByDepth = Comparer<Graphic>.Create((a, b) => b.depth.CompareTo(a.depth));
    private Canvas? _canvas;

    /// <summary>Graphics turned away from the viewer are not hit.</summary>
    public bool ignoreReversedGraphics { get; set; } = true;

    /// <summary>The canvas on this object.</summary>
    public Canvas? targetCanvas => _canvas is { IsDestroyed: false } ? _canvas : _canvas = GetComponent<Canvas>();

    public override Camera? eventCamera
    {
        get
        {
            var c = targetCanvas;
            if (c is null || c.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay)
                return null;
            return c.rootCanvas.worldCamera ?? Camera.main;
        }
    }

    public override int sortOrderPriority => targetCanvas?.sortingCanvas.sortingOrder ?? int.MinValue;

    public override int renderOrderPriority => targetCanvas?.sortingCanvas.renderOrder ?? int.MinValue;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var c = targetCanvas;
        if (c is null || !c.isActiveAndEnabled)
            return;
        var graphics = GraphicRegistry.GetGraphicsForCanvas(c);
        if (graphics.Count == 0)
            return;
        var cam = eventCamera;
        if (!InViewport(eventData.position, cam))
            return;
        SortedGraphics.Clear();
        CollectHits(graphics, eventData.position, cam, SortedGraphics);
        ListSort.Sort(SortedGraphics, ByDepth);
        foreach (var g in SortedGraphics)
            AppendResult(g, eventData, cam, resultAppendList);
        SortedGraphics.Clear();
    }

    private static void CollectHits(IReadOnlyList<Graphic> graphics, Vector2 point, Camera? cam, List<Graphic> into)
    {
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.raycastTarget || g.depth == -1 || g.canvasRenderer.cull)
                continue;
            if (!RectTransformUtility.RectangleContainsScreenPoint(g.rectTransform, point, cam))
                continue;
            if (cam is not null && cam.WorldToScreenPoint(g.rectTransform.position).Z > cam.farClipPlane)
                continue;
            if (g.Raycast(point, cam))
                into.Add(g);
        }
    }

    /// <summary>Whether the point lies on the surface the camera (or the overlay) shows.</summary>
    protected static bool InViewport(Vector2 point, Camera? cam)
    {
        float w = cam?.pixelWidth ?? Screen.width, h = cam?.pixelHeight ?? Screen.height;
        return point.X >= 0 && point.Y >= 0 && point.X <= w && point.Y <= h;
    }

    /// <summary>Applies the reversed-graphic and distance filters and appends the hit as a result.</summary>
    protected void AppendResult(Graphic g, PointerEventData eventData, Camera? cam, List<RaycastResult> list)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, g.rectTransform.rotation);
        if (ignoreReversedGraphics && forward.Z < 0)
            return;
        var distance = 0f;
        if (cam is not null)
        {
            distance = g.rectTransform.position.Z - cam.transform.position.Z + cam.nearClipPlane;
            if (distance < 0 || distance >= float.MaxValue)
                return;
        }
        var sc = g.canvas?.sortingCanvas;
        list.Add(new RaycastResult
        {
            gameObject = g.gameObject,
            module = this,
            distance = distance,
            screenPosition = eventData.position,
            displayIndex = 0,
            index = list.Count,
            depth = g.depth,
            sortingLayer = sc?.sortingLayerID ?? 0,
            sortingOrder = sc?.sortingOrder ?? 0,
        });
    }
}
