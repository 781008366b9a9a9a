using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI's layout stage: sizes root canvases for the screen (through their scalers), runs fitters and layout
/// groups, works out which graphics draw on which canvas and in what order (their depth), the alpha of the canvas
/// groups and the clipping of masks above them, and rebuilds the meshes that changed. Pointer dispatch asks for the
/// same before it hit-tests, so objects made earlier in the frame can be hit.
/// </summary>
public sealed class UiLayout : IEngineSystem
{
    private static readonly List<Canvas> Roots = new();
    private static readonly List<Canvas> Pending = new();
    private static readonly List<Graphic> Previous = new();
    private static readonly Dictionary<Canvas, List<Graphic>> Lists = new();
    private static readonly IComparer<Canvas> BySortOrder = Comparer<Canvas>.Create((a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.renderOrder.CompareTo(b.renderOrder));
    private static int _frame = -1;

    public FrameStage Stage => FrameStage.Layout;

    public int Order => 0;

    /// <summary>The canvases that draw, in drawing order (back first).</summary>
    public static IReadOnlyList<Canvas> RenderCanvases => Roots;

    public static IReadOnlyList<Graphic> GraphicsOf(Canvas c) => Lists.TryGetValue(c, out var l) ? l : Previous;

    public void Run()
    {
        ColorFades.Tick();
        Update();
        Canvas.RaiseWillRender();
    }

    /// <summary>Brings layout, depths and meshes up to date unless that already happened in this frame's state.</summary>
    public static void EnsureUpToDate()
    {
        if (_frame == Time.frameCount && !LayoutRebuilder.Dirty)
            return;
        Update();
    }

    private static void Update()
    {
        _frame = Time.frameCount;
        var screen = new Vector2(Screen.width, Screen.height);
        foreach (var c in Canvas.Active)
            if (c.isRootCanvas)
                SizeRoot(c, screen);
        LayoutRebuilder.RunAll();
        BuildLists();
        RebuildMeshes();
    }

    private static void SizeRoot(Canvas c, Vector2 screen)
    {
        var scaler = c.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.isActiveAndEnabled)
            scaler.Apply(c, screen);
        if (c.renderMode == RenderMode.WorldSpace)
            return;
        var s = c.scaleFactor <= 0 ? 1f : c.scaleFactor;
        var rt = c.transform;
        var size = screen / s;
        if (rt.anchorMin != Vector2.Zero)
            rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero)
            rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f))
            rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size)
            rt.sizeDelta = size;
        Vector3 pos;
        var scale = s;
        if (c.renderMode == RenderMode.ScreenSpaceCamera && (c.worldCamera ?? Camera.main) is { } cam)
        {
            var cp = cam.transform.position;
            pos = new Vector3(cp.X, cp.Y, cp.Z + c.planeDistance);
            scale = s * 2f * cam.orthographicSize / cam.pixelHeight;
        }
        else
        {
            pos = new Vector3(screen / 2f, 0);
        }
        if (rt.position != pos)
            rt.position = pos;
        var ls = new Vector3(scale, scale, scale);
        if (rt.localScale != ls)
            rt.localScale = ls;
    }

    private static void BuildLists()
    {
        foreach (var g in Previous)
            if (!g.IsDestroyed)
                g.canvasRenderer.absoluteDepth = -1;
        Previous.Clear();
        if (Lists.Count > Canvas.Active.Count)
        {
            // canvases that went away leave their lists behind; drop them (only then does this allocate)
            foreach (var dead in Lists.Keys.Where(k => k.IsDestroyed || !k.isActiveAndEnabled).ToArray())
                Lists.Remove(dead);
        }
        foreach (var l in Lists.Values)
            l.Clear();
        Roots.Clear();
        Pending.Clear();
        foreach (var c in Canvas.Active)
            if (c.isRootCanvas)
                Pending.Add(c);
        var order = 0;
        for (var i = 0; i < Pending.Count; i++)
        {
            var c = Pending[i];
            c.renderOrder = order++;
            Roots.Add(c);
            if (!Lists.TryGetValue(c, out var list))
                Lists[c] = list = new List<Graphic>();
            Walk(c.transform, c, list, 1f, false, default, c.eventCamera);
        }
        ListSort.Sort(Roots, BySortOrder);
        for (var i = 0; i < Roots.Count; i++)
        {
            Roots[i].renderOrder = i;
            var list = Lists[Roots[i]];
            for (var d = 0; d < list.Count; d++)
            {
                list[d].canvasRenderer.absoluteDepth = d;
                Previous.Add(list[d]);
            }
        }
        foreach (var c in Canvas.Active)
            if (!Roots.Contains(c))
                c.renderOrder = -1;
    }

    private static void Walk(RectTransform t, Canvas owner, List<Graphic> list, float alpha, bool clipped, Rect clip, Camera? cam)
    {
        var o = t.gameObject;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            // a switched-off canvas inside another hides its part of the tree: nothing under it is drawn or hit
            if (comp is Canvas off && off != owner && !off.enabled)
                return;
            if (!comp.isActiveAndEnabled)
                continue;
            switch (comp)
            {
                case Canvas nested when nested != owner:
                    if (nested.overrideSorting)
                    {
                        Pending.Add(nested);
                        return;
                    }
                    break;
                case CanvasGroup g:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case RectMask2D m:
                    var r = m.ScreenRect(cam);
                    clip = clipped ? Intersect(clip, r) : r;
                    clipped = true;
                    break;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.isActiveAndEnabled)
                continue;
            var cr = gr.canvasRenderer;
            cr.inheritedAlpha = alpha;
            var masked = clipped && gr.maskable && !IsOwnMask(gr, comps);
            cr.hasRectClipping = masked;
            cr.clipRect = masked ? clip : default;
            cr.cull = masked && (clip.width <= 0 || clip.height <= 0 || !RectTransformUtility.ScreenRect(gr.rectTransform, cam).Overlaps(clip));
            list.Add(gr);
        }
        var kids = t.Children;
        for (var i = 0; i < kids.Count; i++)
            if (kids[i].gameObject.activeInHierarchy)
                Walk((RectTransform)kids[i], owner, list, alpha, clipped, clip, cam);
    }

    // a mask clips its children, not the graphic on its own object
    private static bool IsOwnMask(Graphic g, IReadOnlyList<Component> comps)
    {
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is RectMask2D m && m.isActiveAndEnabled)
                return true;
        return false;
    }

    private static Rect Intersect(Rect a, Rect b) =>
        Rect.MinMax(MathF.Max(a.xMin, b.xMin), MathF.Max(a.yMin, b.yMin), MathF.Max(MathF.Max(a.xMin, b.xMin), MathF.Min(a.xMax, b.xMax)), MathF.Max(MathF.Max(a.yMin, b.yMin), MathF.Min(a.yMax, b.yMax)));

    private static void RebuildMeshes()
    {
        // fonts first learn every character in use, so an atlas grows at most once before the meshes are built
        foreach (var g in Previous)
            if (g is Text t && (t.IsVerticesDirty || t.FontChanged))
                t.font?.RequestCharacters(t.text);
        foreach (var g in Previous)
        {
            if (g is Text t && t.FontChanged)
                t.SetVerticesDirty();
            if (g.IsVerticesDirty || g.IsMaterialDirty)
            {
                try
                {
                    g.Rebuild(CanvasUpdate.PreRender);
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    EngineRuntime.Report(e);
                }
            }
        }
    }

    public void Reset()
    {
        Roots.Clear();
        Pending.Clear();
        Previous.Clear();
        Lists.Clear();
        _frame = -1;
        Canvas.ResetAll();
        GraphicRegistry.Reset();
        BaseRaycaster.All.Clear();
        EventSystem.ResetAll();
        Camera.ResetAll();
        ColorFades.Reset();
        LayoutRebuilder.Reset();
    }
}
