using System.Numerics;

namespace Engine.UI;

/// <summary>Everything a text layout depends on.</summary>
public struct TextGenerationSettings
{
    public Font? font;
    public Color color;
    public int fontSize;
    public float lineSpacing;
    public bool richText;
    public float scaleFactor;
    public FontStyle fontStyle;
    public TextAnchor textAnchor;
    public bool alignByGeometry;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize;
    public int resizeTextMaxSize;
    public bool updateBounds;
    public VerticalWrapMode verticalOverflow;
    public HorizontalWrapMode horizontalOverflow;

    /// <summary>The size of the box the text lays out in (0 on an axis: unbounded).</summary>
    public Vector2 generationExtents;

    public Vector2 pivot;
    public bool generateOutOfBounds;
}
