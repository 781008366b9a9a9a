using Engine;
using Engine.Content;
using Engine.UI;

namespace QuorBel.Authentication;

/// <summary>A tap target whose action is bound in the template (the consent pop's hidden log switch).</summary>
public sealed class PopClickEvent : Component, IPointerClickHandler
{
    public EventList m_Event = new();

    public void OnPointerClick(PointerEventData eventData) => m_Event.Invoke();
}
