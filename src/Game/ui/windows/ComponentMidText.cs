using Engine;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>Shows the localised text of its id as the UI root's middle text when clicked.</summary>
public sealed class ComponentMidText : Component, IPointerClickHandler
{
    public string m_MidTextID = "";

    public void OnPointerClick(PointerEventData eventData) => UIRoot.Instance?.ShowMidText(m_MidTextID);
}
