using Engine;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>A chat that only asks whether it may start; the dialogue window agrees and starts nothing.</summary>
public class ComponentChargeChat : Component, IPointerClickHandler
{
    public string m_ParagraphId = "";
    public bool m_IsSave = true;

    public void OnPointerClick(PointerEventData eventData) => Window_Chat.ChargeStartChat(m_ParagraphId, m_IsSave);
}
