using Engine;

namespace QuorBel.Develope;

/// <summary>A button of the panel: drawn in the GUI's button style with its label, clicked through <see cref="OnClick"/>.</summary>
public abstract class BaseDevButton : IDevGUILayoutButton
{
    public abstract void OnClick();

    public virtual string NameID { get; set; } = "";

    public virtual void OnGUI(Rect guiRect)
    {
        if (Gui.Button(guiRect, NameID))
            OnClick();
    }
}
