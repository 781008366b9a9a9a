using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A graphic raycaster that reports only the top-most hit of its canvas and never lets blocking physics objects
/// stop a hit. It keeps one candidate instead of sorting all hits, and reuses its result list.
/// </summary>
public class QVGraphicRaycaster : GraphicRaycaster
{
    public Camera? TargetCamera;

    public Canvas? canvas;

    public List<Graphic> m_RaycastResults = new();

    public static List<Graphic> s_SortedGraphics = new();

    protected override void Awake()
    {
        base.Awake();
        canvas = GetComponent<Canvas>();
    }

    public override Camera? eventCamera
    {
        get
        {
            if (TargetCamera is not null)
                return TargetCamera;
            TargetCamera = base.eventCamera;
            return TargetCamera;
        }
    }

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        if (canvas is null)
            return;
        var graphics = GraphicRegistry.GetGraphicsForCanvas(canvas);
        if (graphics.Count == 0)
            return;
        var cam = eventCamera;
        if (!InViewport(eventData.position, cam))
            return;
        m_RaycastResults.Clear();
        Raycast(canvas, cam, eventData.position, graphics, m_RaycastResults);
        for (var i = 0; i < m_RaycastResults.Count; i++)
            AppendResult(m_RaycastResults[i], eventData, cam, resultAppendList);
    }

    /// <summary>The deepest hit target under the point (ties: the one registered first), as the only result.</summary>
    public static void Raycast(Canvas canvas, Camera? eventCamera, Vector2 pointerPosition, IReadOnlyList<Graphic> foundGraphics, List<Graphic> results)
    {
        Graphic? best = null;
        var bestDepth = -1;
        for (var i = 0; i < foundGraphics.Count; i++)
        {
            var g = foundGraphics[i];
            if (!Candidate(g, eventCamera, pointerPosition, out var depth))
                continue;
            if (g.Raycast(pointerPosition, eventCamera) && depth > bestDepth)
            {
                best = g;
                bestDepth = depth;
            }
        }
        if (best is not null)
            results.Add(best);
    }

    /// <summary>
    /// Lists every hit in <see cref="s_SortedGraphics"/> while keeping the deepest in <paramref name="results"/>.
    /// Kept for callers that want all hits; the raycast itself uses the collector above.
    /// </summary>
    public static void RaycastSorted(Canvas canvas, Camera? eventCamera, Vector2 pointerPosition, IReadOnlyList<Graphic> foundGraphics, List<Graphic> results)
    {
        s_SortedGraphics.Clear();
        Graphic? best = null;
        var bestDepth = -1;
        for (var i = 0; i < foundGraphics.Count; i++)
        {
            var g = foundGraphics[i];
            if (!Candidate(g, eventCamera, pointerPosition, out var depth) || !g.Raycast(pointerPosition, eventCamera))
                continue;
            s_SortedGraphics.Add(g);
            if (depth > bestDepth)
            {
                best = g;
                bestDepth = depth;
            }
        }
        if (best is not null)
            results.Add(best);
    }

    private static bool Candidate(Graphic g, Camera? cam, Vector2 point, out int depth)
    {
        depth = -1;
        if (!g.raycastTarget)
            return false;
        bool culled;
        switch (g)
        {
            case QVImage qi:
                depth = qi.depth;
                culled = qi.canvasRenderer?.cull ?? false;
                break;
            case QVText qt:
                depth = qt.depth;
                culled = qt.canvasRenderer?.cull ?? false;
                break;
            default:
                depth = g.depth;
                culled = g.canvasRenderer.cull;
                break;
        }
        if (depth == -1 || culled)
            return false;
        if (!RectTransformUtility.RectangleContainsScreenPoint(g.rectTransform, point, cam))
            return false;
        if (cam is not null && cam.WorldToScreenPoint(g.rectTransform.position).Z > cam.farClipPlane)
            return false;
        return true;
    }
}
