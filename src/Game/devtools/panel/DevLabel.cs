using Engine;

namespace QuorBel.Develope;

/// <summary>A text on the label background; with a function the text is computed on every draw.</summary>
public class DevLabel : IDevGUIRenderer
{
    public string NameID { get; set; } = "";

    public Func<string>? getName;

    public void OnGUI(Rect guiRect)
    {
        // the GUI runs once per input event too; the text is only needed when drawing
        if (Gui.eventType != GuiEventType.Repaint)
            return;
        Gui.Box(guiRect, "", DevDrawStyle.LabelBgStyle);
        Gui.Label(guiRect, getName is null ? NameID : getName() ?? "", DevDrawStyle.LabelStyle);
    }
}
