using Engine;

namespace QuorBel.Develope;

/// <summary>One item of the developer panel: a button, a label, an input or a whole page.</summary>
public interface IDevGUIRenderer
{
    /// <summary>A button's label, a page's name; what page paths match.</summary>
    string NameID { get; set; }

    void OnGUI(Rect guiRect);
}
