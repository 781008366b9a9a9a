/*
 * Holds the fallback look for Gui's controls: the constructor gives the styles solid-colour
 * textures, and Gui reads a style when a control is called without one. Gui.skin makes one
 * instance on first read and shares it, so changing a style here restyles every control that uses
 * it.
 */
namespace Engine;

/// <summary>The default styles of the immediate-mode controls. Change a copy, not these, to restyle one control.</summary>
public sealed class GuiSkin
{
    public GuiSkin()
    {
        var boxBack = Texture2D.CreateFilled(2, 2, new Color(0.12f, 0.12f, 0.14f, 0.72f), "GuiBox");
        var buttonBack = Texture2D.CreateFilled(2, 2, new Color(0.30f, 0.31f, 0.34f, 0.95f), "GuiButton");
        var buttonHover = Texture2D.CreateFilled(2, 2, new Color(0.40f, 0.41f, 0.45f, 0.95f), "GuiButtonHover");
        var buttonActive = Texture2D.CreateFilled(2, 2, new Color(0.20f, 0.21f, 0.24f, 0.95f), "GuiButtonActive");
        var field = Texture2D.CreateFilled(2, 2, new Color(0.05f, 0.05f, 0.06f, 0.95f), "GuiField");
        var fieldFocus = Texture2D.CreateFilled(2, 2, new Color(0.10f, 0.12f, 0.20f, 0.95f), "GuiFieldFocus");
        box = new GuiStyle { name = "box", alignment = UI.TextAnchor.UpperCenter };
        // Box draws only the normal state; filling all four keeps the background if this style is
        // passed to Button or TextField.
        box.normal.background = box.hover.background = box.active.background = box.focused.background = boxBack;
        button = new GuiStyle { name = "button", alignment = UI.TextAnchor.MiddleCenter };
        button.normal.background = buttonBack;
        button.focused.background = buttonBack;
        button.hover.background = buttonHover;
        button.active.background = buttonActive;
        label = new GuiStyle { name = "label", wordWrap = true };
        textField = new GuiStyle { name = "textfield", alignment = UI.TextAnchor.MiddleLeft };
        // TextField picks only focused or normal, so hover and active matter only when another
        // control uses this style.
        textField.normal.background = textField.hover.background = textField.active.background = field;
        textField.focused.background = fieldFocus;
        // EndScrollView stretches this over the thumb, tinted white so the colour stays: a
        // 100-unit area over 400 units of content gets a 25-unit thumb.
        scrollbar = Texture2D.CreateFilled(2, 2, new Color(0.8f, 0.8f, 0.8f, 0.5f), "GuiScrollbar");
    }

    public GuiStyle box { get; }

    public GuiStyle button { get; }

    public GuiStyle label { get; }

    public GuiStyle textField { get; }

    /// <summary>The thumb drawn along a scroll view whose content is larger than its area.</summary>
    public Texture2D scrollbar { get; }

    /// <summary>Null: <see cref="UI.Font.Default"/>.</summary>
    public UI.Font? font { get; set; }

    /// <summary>
    /// Used when a style's own fontSize is 0 or less; it also sets the caret height, 16 * 1.2 =
    /// 19.2.
    /// </summary>
    public int fontSize { get; set; } = 16;
}
