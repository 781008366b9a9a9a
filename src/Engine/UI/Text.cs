using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text label drawn with a TrueType font (the game's CJK font unless set): size, colour, alignment, line spacing,
/// rich-text colour and size tags, wrapping and overflow, and best fit between a minimum and a maximum size.
/// Its generator tells how many characters and lines fit; preferred width and height feed layout.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private Font? _font;
    private bool _fontSet;
    private int _fontSize = 28;
    private bool _richText = true;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private float _lineSpacing = 1f;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical = VerticalWrapMode.Truncate;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private FontStyle _style;
    private TextGenerator? _generator;
    private TextGenerator? _layoutGenerator;
    private int _fontVersion = -1;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value)
                return;
            _text = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>The font; the game's font when none was set.</summary>
    public Font? font
    {
        get => _fontSet ? _font : Font.Default;
        set
        {
            _font = value;
            _fontSet = true;
            SetAllDirty();
        }
    }

    public int fontSize
    {
        get => _fontSize;
        set { _fontSize = Math.Max(0, value); SetVerticesDirty(); SetLayoutDirty(); }
    }

    public bool supportRichText
    {
        get => _richText;
        set { _richText = value; SetVerticesDirty(); SetLayoutDirty(); }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set { _alignment = value; SetVerticesDirty(); }
    }

    public bool alignByGeometry { get; set; }

    public float lineSpacing
    {
        get => _lineSpacing;
        set { _lineSpacing = value; SetVerticesDirty(); SetLayoutDirty(); }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontal;
        set { _horizontal = value; SetVerticesDirty(); SetLayoutDirty(); }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _vertical;
        set { _vertical = value; SetVerticesDirty(); SetLayoutDirty(); }
    }

    public bool resizeTextForBestFit
    {
        get => _bestFit;
        set { _bestFit = value; SetVerticesDirty(); SetLayoutDirty(); }
    }

    public int resizeTextMinSize
    {
        get => _minSize;
        set { _minSize = value; SetVerticesDirty(); }
    }

    public int resizeTextMaxSize
    {
        get => _maxSize;
        set { _maxSize = value; SetVerticesDirty(); }
    }

    public FontStyle fontStyle
    {
        get => _style;
        set { _style = value; SetVerticesDirty(); }
    }

    /// <summary>Layout units per canvas unit: the generator works in canvas units, so 1.</summary>
    public float pixelsPerUnit => 1f;

    public TextGenerator cachedTextGenerator => _generator ??= new TextGenerator();

    public TextGenerator cachedTextGeneratorForLayout => _layoutGenerator ??= new TextGenerator();

    public override Texture mainTexture => font?.atlas ?? Texture2D.whiteTexture;

    /// <summary>True when the font's atlas changed since this text built its mesh.</summary>
    internal bool FontChanged => font is { } f && f.Version != _fontVersion;

    public TextGenerationSettings GetGenerationSettings(Vector2 extents) => new()
    {
        font = font,
        color = color,
        fontSize = _fontSize,
        lineSpacing = _lineSpacing,
        richText = _richText,
        scaleFactor = 1f,
        fontStyle = _style,
        textAnchor = _alignment,
        alignByGeometry = alignByGeometry,
        resizeTextForBestFit = _bestFit,
        resizeTextMinSize = _minSize,
        resizeTextMaxSize = _maxSize,
        updateBounds = false,
        verticalOverflow = _vertical,
        horizontalOverflow = _horizontal,
        generationExtents = extents,
        pivot = rectTransform.pivot,
        generateOutOfBounds = false,
    };

    public virtual float preferredWidth =>
        cachedTextGeneratorForLayout.GetPreferredWidth(_text, GetGenerationSettings(Vector2.Zero)) / pixelsPerUnit;

    public virtual float preferredHeight =>
        cachedTextGeneratorForLayout.GetPreferredHeight(_text, GetGenerationSettings(new Vector2(GetPixelAdjustedRect().size.X, 0))) / pixelsPerUnit;

    // A label asks for its text's size and never to grow, and yields to a layout element on the same object.
    public virtual float minWidth => 0f;

    public virtual float minHeight => 0f;

    public virtual float flexibleWidth => -1f;

    public virtual float flexibleHeight => -1f;

    public virtual int layoutPriority => 0;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var f = font;
        if (f is null)
            return;
        _fontVersion = f.Version;
        var gen = cachedTextGenerator;
        gen.Populate(_text, GetGenerationSettings(GetPixelAdjustedRect().size));
        AddGeneratedQuads(vh, gen);
    }

    /// <summary>Copies the generator's quads into the mesh, scaled to canvas units.</summary>
    protected void AddGeneratedQuads(VertexHelper vh, TextGenerator gen)
    {
        _fontVersion = font?.Version ?? -1;
        var verts = gen.verts;
        var unitsPerPixel = 1f / pixelsPerUnit;
        Span<UIVertex> quad = stackalloc UIVertex[4];
        for (var i = 0; i + 3 < verts.Count; i += 4)
        {
            for (var k = 0; k < 4; k++)
            {
                var v = verts[i + k];
                v.position *= unitsPerPixel;
                quad[k] = v;
            }
            vh.AddUIVertexQuad(quad);
        }
    }

    /// <summary>Records that the mesh now matches the font's atlas (for subclasses that build text meshes themselves).</summary>
    protected void MarkFontSeen() => _fontVersion = font?.Version ?? -1;
}
