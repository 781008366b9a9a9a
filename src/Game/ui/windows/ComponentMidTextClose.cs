using Engine;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>Closes the UI root's middle text when clicked (the close image of the middle text carries it).</summary>
public sealed class ComponentMidTextClose : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => UIRoot.Instance?.CloseMidText();
}
