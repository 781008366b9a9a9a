namespace Engine;

/// <summary>A control drawn in the last drawing pass: its kind ("box", "button", "label", "textfield"), text and
/// rectangle in surface pixels with the origin at the bottom-left, the space pointer input arrives in.</summary>
public readonly record struct GuiControlRecord(string Kind, string Text, Rect ScreenRect);
