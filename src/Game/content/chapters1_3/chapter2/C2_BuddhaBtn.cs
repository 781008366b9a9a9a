using Engine.Content;
using Engine.UI;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A statue: once its key is done, or with nothing in hand, a tap fires its event; with an item in hand the tap goes
/// to its step as a plain item tap.
/// </summary>
public class C2_BuddhaBtn : GameBase, IPointerClickHandler
{
    public string m_Conditon = "";
    public EventList m_Event = new();
    public OperationItem? m_Op;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GameDataMgr.IsDoOperation(m_Conditon) || Bag?.IsSelectItem() != true || m_Op is null)
            m_Event?.Invoke();
        else
            m_Op.OnPointerClick(eventData);
    }
}
