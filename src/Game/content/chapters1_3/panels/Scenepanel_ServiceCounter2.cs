using Engine;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The shop counter: once the item window closes, the counter close-up plays its pending enter event. The wait runs
/// under the counter operation's name and belongs to this panel: leaving the counter drops it, and a close-up gone by
/// then ends it without effect.
/// </summary>
public class Scenepanel_ServiceCounter2 : MPanelBase
{
    public const string CheckLine = "开始检测";

    public OperationBase? m_ShoppingCompletedOp;
    public PopBase? m_Pop;

    public void StartShoppingEndCheck()
    {
        if (m_ShoppingCompletedOp is null || m_ShoppingCompletedOp.m_Value > 0)
            return;
        Log.i(CheckLine);
        ItemWindowWait.StartNamed(this, m_ShoppingCompletedOp.m_OperationName, () =>
        {
            if (EngineObject.IsAlive(m_Pop))
                m_Pop!.DoEvent();
        });
    }
}
