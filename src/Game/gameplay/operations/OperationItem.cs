using Engine.UI;
using Game.Core;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// The plain tap handler of a scene object: a done step only logs; unmet prerequisites count the refusal (and hint
/// past the tolerated number); then the item test runs the step or tells the player what is missing and plays the
/// fail sound.
/// </summary>
public class OperationItem : OperationBase
{
    /// <summary>Played when the item test fails.</summary>
    public string m_FailsoundName = "";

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
        {
            CompleteTween(null);
            return;
        }
        if (!string.IsNullOrEmpty(m_FailsoundName))
            SoundManager.Instance?.PlayEffect(m_FailsoundName);
    }
}
