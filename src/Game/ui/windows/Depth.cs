namespace Game.UI.Windows;

/// <summary>The window layers of the UI root; the value indexes <see cref="UIRoot.m_WindowPanels"/>.</summary>
public enum Depth
{
    Down = 0,
    Mid = 1,
    Chat = 2,
    Top = 3,
}
