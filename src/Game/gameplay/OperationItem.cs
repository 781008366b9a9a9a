using Engine.UI;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// A step the player taps. A minimal stand-in until the tap operations are built: a tap on a step not yet done plays
/// its completion; a done one only says so.
/// </summary>
public class OperationItem : OperationBase, IPointerClickHandler
{
    public const string DoneLine = "已经完成了:";

    /// <summary>The sound played when the item test fails.</summary>
    public string m_FailsoundName = "";

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (m_Value == 1)
        {
            Log.i(DoneLine + m_OperationName);
            return;
        }
        CompleteTween(null);
    }
}
