using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The shops' common step: once the purchases are complete, the group finishes after the item window.</summary>
internal static class ShopPanel
{
    public static void StartShoppingEndCheck(MPanelBase panel, OperationGroup? group, ref string? wait, Action cleared)
    {
        if (group is null || !group.CheckComplete())
            return;
        if (wait is not null)
            panel.RemoveCoroutine(wait);
        wait = ItemWindowWait.Start(panel, () =>
        {
            cleared();
            group.On_Complete();
        });
    }
}
