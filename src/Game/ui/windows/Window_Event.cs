namespace Game.UI.Windows;

/// <summary>The event window; it has no behaviour of its own. Its template comes from its own bundle.</summary>
public sealed class Window_Event : WindowBase
{
    public static void OpenWindow(Action<Window_Event>? callBack) => WindowManager.Instance?.OpenWindow(callBack);
}
