using Game.UI.Windows;

namespace Game.Devtools;

/// <summary>The developer window that lists every bag item of the current chapter; tapping one gives it.</summary>
public sealed class Window_GetBagItem : WindowBase
{
    private static Action<string>? s_Picked;

    /// <summary>Opens the window; <paramref name="action"/>, when given, is told the id of every item handed out from it.</summary>
    public static void OpenWindow(Action<string>? action = null)
    {
        s_Picked = action;
        WindowManager.Instance?.OpenWindow<Window_GetBagItem>(null);
    }

    public void Btn_GetItem(string str) => s_Picked?.Invoke(str);
}
