using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A lighter left on the altar for show: it takes taps and does nothing with them; its fields are content only.</summary>
public class C3_lighterOp : GameBase, IPointerClickHandler
{
    public string m_AnotherConditon = "";
    public OperationBase? m_Op1;
    public OperationBase? m_Op2;
    public string m_ChatID = "";

    public void OnPointerClick(PointerEventData eventData)
    {
    }
}
