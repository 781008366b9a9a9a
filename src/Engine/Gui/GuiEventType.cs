namespace Engine;

/// <summary>What the current immediate-mode pass is for: one input event of this frame, or drawing.</summary>
public enum GuiEventType
{
    MouseDown,
    ScrollWheel,
    MouseUp,
    KeyDown,
    Repaint,
}
