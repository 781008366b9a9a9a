using Engine.UI;

namespace Game.Core;

public static partial class ExtendMethods
{
    /// <summary>Registers <paramref name="action"/> with the toggle's value-changed listeners exactly once.</summary>
    public static void SetOnValueChanged(this Toggle? tog, Action<bool>? action)
    {
        if (tog is null || action is null)
            return;
        tog.onValueChanged.RemoveListener(action);
        tog.onValueChanged.AddListener(action);
    }
}
