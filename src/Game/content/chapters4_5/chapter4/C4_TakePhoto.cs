using Engine.UI;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>A gate in front of an operation: a tap reaches it only while the bag holds the needed item.</summary>
public class C4_TakePhoto : GameBase, IPointerClickHandler
{
    public string m_ItemName = "";
    public OperationItem? m_Op;
    public string m_FailTip = "TT40126";

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Bag?.HasItem(m_ItemName) == true)
            m_Op?.OnPointerClick(null);
        else
            UIRoot.Instance?.ShowTopID(m_FailTip, true);
    }
}
