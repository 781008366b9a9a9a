using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The second shop: the shopping finishes once the last bought item has been shown.</summary>
public class Scenepanel_Service3 : MPanelBase
{
    public OperationGroup? m_ShoppingCompletedOp;

    [NonSerialized]
    public string? m_WaitCoro;

    public void StartShoppingEndCheck() => ShopPanel.StartShoppingEndCheck(this, m_ShoppingCompletedOp, ref m_WaitCoro, () => m_WaitCoro = null);
}
