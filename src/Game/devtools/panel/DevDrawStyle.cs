/*
 * Caches the panel's label and background styles in two static fields. DevGUIRenderer.OnGUI calls
 * Build before drawing the page, and its new-run reset calls Forget; while unbuilt, the properties
 * return the skin's own styles.
 */
using Engine;
using Engine.UI;

namespace QuorBel.Develope;

/// <summary>The panel's two styles, copied from the GUI's default skin on the first draw of an open panel.</summary>
public static class DevDrawStyle
{
    private static GuiStyle? _label;
    private static GuiStyle? _labelBg;

    public static bool IsBuilt => _label is not null;

    public static GuiStyle LabelStyle => _label ?? Gui.skin.label;

    public static GuiStyle LabelBgStyle => _labelBg ?? Gui.skin.box;

    public static void Build()
    {
        if (IsBuilt)
            return;
        var label = new GuiStyle(Gui.skin.label) { fontStyle = FontStyle.Normal, fontSize = 15, alignment = TextAnchor.MiddleCenter };
        label.normal.textColor = Color.White;
        var bg = new GuiStyle(Gui.skin.box);
        bg.normal.background = DevUtility.CreateTexture(2, 2, new Color(0f, 0f, 0.4f, 0.5f));
        _labelBg = bg;
        // Set last because IsBuilt tests this field: if a step above throws, the next draw builds
        // again.
        _label = label;
    }

    internal static void Forget()
    {
        _label = null;
        _labelBg = null;
    }
}
