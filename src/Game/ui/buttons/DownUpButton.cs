using Engine;
using Engine.Content;
using Engine.UI;

namespace Game.UI.Buttons;

/// <summary>Reports a press and its release separately, for controls that act while held.</summary>
public class DownUpButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public EventList m_DownEvent = new();

    public EventList m_UpEvent = new();

    public void OnPointerDown(PointerEventData eventData) => m_DownEvent?.Invoke();

    // the event system sends the release to the object that took the press, wherever the pointer is let go
    public void OnPointerUp(PointerEventData eventData) => m_UpEvent?.Invoke();
}
