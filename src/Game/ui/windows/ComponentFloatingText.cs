using Engine;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>Shows its text unchanged in the UI root's floating box when clicked.</summary>
public sealed class ComponentFloatingText : Component, IPointerClickHandler
{
    public string m_TextId = "";

    public void OnPointerClick(PointerEventData eventData) => UIRoot.Instance?.ShowFloatingText(m_TextId, true);
}
