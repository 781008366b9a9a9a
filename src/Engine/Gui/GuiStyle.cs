using Engine.UI;

namespace Engine;

/// <summary>How one state of a style looks: its background picture (stretched over the rectangle) and its text colour.</summary>
public sealed class GuiStyleState
{
    public Texture2D? background;

    public Color textColor = Color.White;

    public GuiStyleState Copy() => new() { background = background, textColor = textColor };
}

/// <summary>
/// The look of an immediate-mode control: backgrounds for its states, font, size, style and alignment of its text.
/// Copying a style (the copy constructor) gives an independent one that callers may change freely.
/// </summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    public GuiStyle(GuiStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        normal = other.normal.Copy();
        hover = other.hover.Copy();
        active = other.active.Copy();
        focused = other.focused.Copy();
        font = other.font;
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        padding = other.padding;
    }

    public string name = "";

    public GuiStyleState normal = new();

    /// <summary>Under the pointer.</summary>
    public GuiStyleState hover = new();

    /// <summary>Pressed.</summary>
    public GuiStyleState active = new();

    /// <summary>Holding the keyboard (a text field being edited).</summary>
    public GuiStyleState focused = new();

    /// <summary>Null: the skin's font.</summary>
    public Font? font;

    /// <summary>0: the skin's size.</summary>
    public int fontSize;

    public FontStyle fontStyle;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public bool wordWrap;

    /// <summary>Space between the rectangle's edges and its text, in GUI units, the same on every side.</summary>
    public float padding = 4f;
}
