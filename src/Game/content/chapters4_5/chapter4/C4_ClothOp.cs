using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The item tap rule without a failure sound: a wrong or missing item only shows its tip.</summary>
public class C4_ClothOp : OperationBase
{
    public override void OnPointerClick(PointerEventData? eventData)
    {
        if (m_Value == 1)
        {
            Log.i(DoneLine + m_OperationName);
            return;
        }
        if (m_Condition is not null && !m_Condition.NeedConditionCheck())
        {
            m_Condition.PreTipCheck();
            return;
        }
        if (IsItemSelect(true))
            DoCompleteTween();
    }
}
