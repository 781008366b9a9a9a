using Game.UI.Windows;

namespace Game.Devtools;

/// <summary>The developer window that lists every scene of the current chapter; tapping one enters it.</summary>
public sealed class Window_GoScene : WindowBase
{
    private static Action<int>? s_Picked;

    /// <summary>Opens the window; <paramref name="action"/>, when given, is told the index of every scene entered from it.</summary>
    public static void OpenWindow(Action<int>? action = null)
    {
        s_Picked = action;
        WindowManager.Instance?.OpenWindow<Window_GoScene>(null);
    }

    public void Btn_GoScene(int index) => s_Picked?.Invoke(index);
}
