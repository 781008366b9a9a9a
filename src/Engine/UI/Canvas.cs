using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a drawn UI tree. A root canvas covers the screen (overlay) or the view of its camera; a nested canvas
/// with <see cref="overrideSorting"/> draws as a canvas of its own with its own sort order. A disabled canvas neither
/// draws nor answers hit tests. Canvases draw in ascending <see cref="sortingOrder"/>, ties in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    internal static readonly List<Canvas> Active = new();
    private int _sortingOrder;
    private bool _overrideSorting;

    /// <summary>Raised once per frame before the canvases are drawn, after layout.</summary>
    public static event Action? willRenderCanvases;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a camera-mode canvas (and the event camera for its hit tests).</summary>
    public Camera? worldCamera { get; set; }

    public float planeDistance { get; set; } = 100f;

    public int sortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; EngineRuntime.NotifyHierarchyChanged(); }
    }

    public int sortingLayerID { get; set; }

    public bool overrideSorting
    {
        get => _overrideSorting;
        set { _overrideSorting = value; EngineRuntime.NotifyHierarchyChanged(); }
    }

    public bool pixelPerfect { get; set; }

    /// <summary>Canvas units to screen pixels; the canvas scaler sets it on a root canvas.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>No enabled canvas above this one.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = FindParentCanvas(); p is not null; p = p.FindParentCanvas())
                c = p;
            return c;
        }
    }

    /// <summary>The canvas whose sort order this one draws under: itself when root or overriding, else its parent's.</summary>
    public Canvas sortingCanvas
    {
        get
        {
            var c = this;
            while (!c._overrideSorting && c.FindParentCanvas() is { } p)
                c = p;
            return c;
        }
    }

    /// <summary>The order the canvases drew in during the last frame (0 first); -1 when it did not draw.</summary>
    public int renderOrder { get; internal set; } = -1;

    /// <summary>The camera that maps this canvas to the screen, or null for an overlay canvas.</summary>
    public Camera? eventCamera => rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : rootCanvas.worldCamera ?? Camera.main;

    public Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.isActiveAndEnabled)
                return c;
        }
        return null;
    }

    /// <summary>A world point of this canvas' tree in screen pixels (origin bottom-left).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = eventCamera;
        if (cam is null)
            return new Vector2(world.X, world.Y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    protected override void OnEnable()
    {
        if (!Active.Contains(this))
            Active.Add(this);
        EngineRuntime.NotifyHierarchyChanged();
        NotifyBelow();
    }

    protected override void OnDisable()
    {
        Active.Remove(this);
        renderOrder = -1;
        EngineRuntime.NotifyHierarchyChanged();
        NotifyBelow();
    }

    private void NotifyBelow()
    {
        if (gameObject.IsDestroyPending || Application.isQuitting)
            return;
        EngineRuntime.BroadcastInSubtree(gameObject, static c =>
        {
            if (c is not Canvas)
                c.RunOnCanvasHierarchyChanged();
        });
    }

    internal static void RaiseWillRender() => willRenderCanvases?.Invoke();

    internal static void ResetAll()
    {
        Active.Clear();
        willRenderCanvases = null;
    }
}
