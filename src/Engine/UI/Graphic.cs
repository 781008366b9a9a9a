using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas: a colour, whether it is a hit target, and a material. Writing
/// <see cref="material"/> through an effect gives the graphic its own copy first (<see cref="materialForRendering"/>).
/// A graphic registers with the canvas above it while enabled, so that raycasters can visit it; it rebuilds its mesh
/// (<see cref="OnPopulateMesh"/>, then every <see cref="IMeshModifier"/> on its object) when marked dirty.
/// </summary>
public abstract class Graphic : Component
{
    private static Material? _defaultMaterial;
    private static readonly VertexHelper SharedHelper = new();
    private Color _color = Color.White;
    private Material? _material;
    private bool _ownsMaterial;
    private Canvas? _canvas;
    private CanvasRenderer? _renderer;

    /// <summary>Bumped whenever any graphic needs a rebuild (layout uses it to skip idle frames).</summary>
    internal static int DirtyVersion;

    public Color color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether pointer hit tests can find this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Whether clipping masks above apply to this graphic.</summary>
    public bool maskable { get; set; } = true;

    /// <summary>The material drawn with; null means the default UI material.</summary>
    public virtual Material? material
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
            SetMaterialDirty();
        }
    }

    /// <summary>The material shared by graphics that set none (no shader: the device's default).</summary>
    public static Material defaultGraphicMaterial => _defaultMaterial ??= new Material("Default UI Material");

    /// <summary>
    /// This graphic's own copy of its material, made on first use from the material it has (or the default), so that
    /// effects can write properties without touching a material other objects share.
    /// </summary>
    public Material instanceMaterial
    {
        get
        {
            if (!_ownsMaterial || _material is null)
            {
                _material = new Material(_material ?? defaultGraphicMaterial) { Name = (_material ?? defaultGraphicMaterial).Name + " (Instance)" };
                _ownsMaterial = true;
                SetMaterialDirty();
            }
            return _material;
        }
    }

    public virtual Material materialForRendering => _material ?? defaultGraphicMaterial;

    /// <summary>The texture the mesh samples (white for untextured graphics).</summary>
    public virtual Texture mainTexture => Texture2D.whiteTexture;

    public RectTransform rectTransform => transform;

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? canvas
    {
        get
        {
            if (_canvas is null || !_canvas.isActiveAndEnabled)
                _canvas = FindCanvas();
            return _canvas;
        }
    }

    public CanvasRenderer canvasRenderer
    {
        get
        {
            if (_renderer is null || _renderer.IsDestroyed)
                _renderer = gameObject.GetComponent<CanvasRenderer>() ?? gameObject.AddComponent<CanvasRenderer>();
            return _renderer;
        }
    }

    /// <summary>Draw order on its canvas (higher is in front); -1 when it was not drawn in the last frame.</summary>
    public int depth => canvasRenderer.absoluteDepth;

    public bool IsVerticesDirty { get; private set; } = true;

    public bool IsMaterialDirty { get; private set; } = true;

    /// <summary>Marks the geometry for a rebuild before the next draw.</summary>
    public virtual void SetVerticesDirty()
    {
        IsVerticesDirty = true;
        DirtyVersion++;
    }

    public virtual void SetMaterialDirty()
    {
        IsMaterialDirty = true;
        DirtyVersion++;
    }

    public virtual void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
        SetMaterialDirty();
    }

    protected override void Awake() => _ = canvasRenderer;

    protected override void OnEnable()
    {
        _canvas = FindCanvas();
        GraphicRegistry.RegisterGraphicForCanvas(_canvas, this);
        SetAllDirty();
    }

    protected override void OnDisable()
    {
        GraphicRegistry.UnregisterGraphicForCanvas(_canvas, this);
        if (_renderer is not null && !_renderer.IsDestroyed)
            _renderer.absoluteDepth = -1;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected override void OnTransformParentChanged()
    {
        GraphicRegistry.UnregisterGraphicForCanvas(_canvas, this);
        _canvas = null;
        if (!isActiveAndEnabled)
            return;
        _canvas = FindCanvas();
        GraphicRegistry.RegisterGraphicForCanvas(_canvas, this);
        SetAllDirty();
    }

    protected override void OnCanvasHierarchyChanged()
    {
        if (!isActiveAndEnabled)
            return;
        CacheCanvas();
    }

    protected override void OnRectTransformDimensionsChange()
    {
        if (isActiveAndEnabled)
            SetVerticesDirty();
    }

    private void CacheCanvas()
    {
        var now = FindCanvas();
        if (now == _canvas)
            return;
        GraphicRegistry.UnregisterGraphicForCanvas(_canvas, this);
        _canvas = now;
        GraphicRegistry.RegisterGraphicForCanvas(_canvas, this);
    }

    private Canvas? FindCanvas()
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && c.isActiveAndEnabled)
                    return c;
        }
        return null;
    }

    /// <summary>Runs the rebuild of one canvas update pass; the geometry pass rebuilds a dirty mesh.</summary>
    public virtual void Rebuild(CanvasUpdate update)
    {
        if (update != CanvasUpdate.PreRender)
            return;
        if (IsVerticesDirty)
        {
            UpdateGeometry();
            IsVerticesDirty = false;
        }
        IsMaterialDirty = false;
    }

    protected virtual void UpdateGeometry()
    {
        var vh = SharedHelper;
        vh.Clear();
        if (rectTransform.rect.width >= 0 && rectTransform.rect.height >= 0)
            OnPopulateMesh(vh);
        var comps = gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshModifier m && comps[i].isActiveAndEnabled)
                m.ModifyMesh(vh);
        canvasRenderer.SetMesh(vh);
    }

    /// <summary>
    /// Makes room for a mesh of up to the given size in the shared builder and this graphic's renderer, so that a mesh
    /// which grows frame by frame up to a known bound (a trail) is not copied into ever larger buffers on the way.
    /// </summary>
    protected void ReserveMesh(int vertices, int indices)
    {
        SharedHelper.Reserve(vertices, indices);
        canvasRenderer.Reserve(vertices, indices);
    }

    /// <summary>Fills the mesh; the base draws the rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = GetPixelAdjustedRect();
        Color32 c = color;
        vh.Clear();
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0), c, new Vector2(0, 0));
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0), c, new Vector2(0, 1));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0), c, new Vector2(1, 1));
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0), c, new Vector2(1, 0));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }

    public Rect GetPixelAdjustedRect() => rectTransform.rect;

    public Vector2 PixelAdjustPoint(Vector2 point)
    {
        var c = canvas;
        if (c is null || !c.rootCanvas.pixelPerfect)
            return point;
        var s = c.rootCanvas.scaleFactor;
        return new Vector2(MathF.Round(point.X * s) / s, MathF.Round(point.Y * s) / s);
    }

    /// <summary>
    /// Whether a hit at a screen point reaches this graphic: every raycast filter on its object and its parents
    /// must accept the point, and no canvas group above may have hit testing off. The walk stops at a canvas that
    /// sorts on its own.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!isActiveAndEnabled)
            return false;
        var ignoreParentGroups = false;
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var stop = false;
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var comp = comps[i];
                if (!comp.isActiveAndEnabled)
                    continue;
                if (comp is Canvas { overrideSorting: true })
                    stop = true;
                if (comp is CanvasGroup g)
                {
                    if (ignoreParentGroups)
                        continue;
                    if (!g.blocksRaycasts)
                        return false;
                    if (g.ignoreParentGroups)
                        ignoreParentGroups = true;
                }
                else if (comp is ICanvasRaycastFilter f && !f.IsRaycastLocationValid(screenPoint, eventCamera))
                {
                    return false;
                }
            }
            if (stop)
                break;
        }
        return true;
    }

    /// <summary>Fades the colour multiplier of the renderer towards a target (transitions of selectables).</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var from = canvasRenderer.color;
        var to = useAlpha ? targetColor : targetColor.WithAlpha(from.a);
        ColorFades.Start(canvasRenderer, from, to, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var from = canvasRenderer.color;
        ColorFades.Start(canvasRenderer, from, from.WithAlpha(alpha), duration, ignoreTimeScale);
    }
}
