using Engine;

namespace QuorBel.Develope;

/// <summary>A one-line input; its callback runs once for every change of the text.</summary>
public class DevInput : IDevGUIRenderer
{
    public string NameID { get; set; } = "";

    public Action<string>? onInputComplete;

    public string m_Input = "";

    public void OnGUI(Rect guiRect)
    {
        var text = Gui.TextField(guiRect, m_Input);
        if (text == m_Input)
            return;
        m_Input = text;
        onInputComplete?.Invoke(text);
    }
}
