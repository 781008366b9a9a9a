using Engine;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>A close button of a window: a click runs the window's close-button handler.</summary>
public sealed class WindowCloseButton : Component, IPointerClickHandler
{
    public WindowBase? m_Window;

    public void OnPointerClick(PointerEventData eventData) => m_Window?.Btn_CloseWindow();
}
