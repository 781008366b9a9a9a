using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A text that leaves the hit-test registry when it is not a hit target and, when created with best fit on,
/// shrinks itself: from the best-fit maximum down to the minimum, the first size at which the whole text fits.
/// The best-fit setting is read once, when the component is created.
/// </summary>
public class QVText : Text
{
    public new CanvasRenderer? canvasRenderer;

    private int _visibleLines;

    /// <summary>The number of lines of the last own fit.</summary>
    public int VisibleLines
    {
        get => _visibleLines;
        protected set => _visibleLines = value;
    }

    public UIVertex[] _tmpVerts = new UIVertex[4];

    public bool _InitResizeTextForBestFit;

    private bool _disableFontTextureRebuiltCallback;

    protected override void Awake()
    {
        base.Awake();
        canvasRenderer = GetComponent<CanvasRenderer>();
        _InitResizeTextForBestFit = resizeTextForBestFit;
    }

    /// <summary>The absolute depth of the renderer cached at creation.</summary>
    public new int depth => canvasRenderer?.absoluteDepth ?? -1;

    /// <summary>True while the mesh is being built, when atlas rebuild notices are not acted upon.</summary>
    protected bool IgnoringFontRebuilds => _disableFontTextureRebuiltCallback;

    protected override void OnEnable()
    {
        base.OnEnable();
        LeaveRegistryIfNoTarget();
    }

    protected override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        LeaveRegistryIfNoTarget();
    }

    protected override void OnCanvasHierarchyChanged()
    {
        base.OnCanvasHierarchyChanged();
        LeaveRegistryIfNoTarget();
    }

    private void LeaveRegistryIfNoTarget()
    {
        if (!raycastTarget)
            GraphicRegistry.UnregisterGraphicForCanvas(canvas, this);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        if (!_InitResizeTextForBestFit)
        {
            base.OnPopulateMesh(vh);
            return;
        }
        PopulateWithOwnFit(vh);
    }

    /// <summary>Fills the generator by the fit, then copies its quads into the mesh.</summary>
    protected void PopulateWithOwnFit(VertexHelper vh)
    {
        if (font is null)
            return;
        _disableFontTextureRebuiltCallback = true;
        try
        {
            _UseFitSettings();
            var verts = cachedTextGenerator.verts;
            vh.Clear();
            if (verts.Count == 0)
                return;
            var unitsPerPixel = 1f / pixelsPerUnit;
            var first = new Vector2(verts[0].position.X, verts[0].position.Y) * unitsPerPixel;
            var roundingOffset = PixelAdjustPoint(first) - first;
            for (var i = 0; i < verts.Count; i++)
            {
                var k = i & 3;
                _tmpVerts[k] = verts[i];
                _tmpVerts[k].position *= unitsPerPixel;
                if (roundingOffset != Vector2.Zero)
                    _tmpVerts[k].position += new Vector3(roundingOffset, 0);
                if (k == 3)
                    vh.AddUIVertexQuad(_tmpVerts);
            }
            MarkFontSeen();
        }
        finally
        {
            _disableFontTextureRebuiltCallback = false;
            VisibleLines = cachedTextGenerator.lineCount;
        }
    }

    /// <summary>Fills the cached generator, trying sizes from the best-fit maximum down when the fit applies.</summary>
    protected virtual void _UseFitSettings() => FillGenerator(_InitResizeTextForBestFit);

    protected void FillGenerator(bool bestFit)
    {
        var settings = GetGenerationSettings(rectTransform.rect.size);
        settings.resizeTextForBestFit = false;
        var gen = cachedTextGenerator;
        if (!bestFit)
        {
            gen.Populate(text, settings);
            return;
        }
        for (var size = resizeTextMaxSize; size >= resizeTextMinSize; size--)
        {
            settings.fontSize = size;
            gen.Populate(text, settings);
            if (gen.characterCountVisible == text.Length)
                break;
        }
    }

    public override float preferredWidth =>
        cachedTextGeneratorForLayout.GetPreferredWidth(text, GetGenerationSettings(Vector2.Zero)) / pixelsPerUnit;

    public override float preferredHeight =>
        cachedTextGeneratorForLayout.GetPreferredHeight(text, GetGenerationSettings(new Vector2(GetPixelAdjustedRect().size.X, 0))) / pixelsPerUnit;
}
