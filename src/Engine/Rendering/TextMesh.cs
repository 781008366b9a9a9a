namespace Engine;

/// <summary>
/// A text placed in the scene rather than on a canvas. It keeps its text, size and colour for the code that sets
/// them; no scene of the game draws one yet, so the renderer does not visit it.
/// </summary>
public class TextMesh : Component
{
    private string _text = "";

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public int fontSize { get; set; } = 28;

    public Color color { get; set; } = Color.White;
}
