namespace Engine.UI;

/// <summary>A text label.</summary>
public class Text : Graphic
{
    private string _text = "";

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
        }
    }

    public int fontSize { get; set; } = 28;

    public bool supportRichText { get; set; } = true;
}
