namespace Game.UI.Windows;

/// <summary>The store window; it has no behaviour of its own.</summary>
public sealed class Window_Store : WindowBase
{
    public static void OpenWindow(Action<Window_Store>? callBack) => WindowManager.Instance?.OpenWindow(callBack);
}
