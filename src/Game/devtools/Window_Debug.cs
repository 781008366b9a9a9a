using Game.UI.Windows;

namespace Game.Devtools;

/// <summary>An empty developer window: a place to put ad-hoc developer controls in its template.</summary>
public sealed class Window_Debug : WindowBase
{
    public static void OpenWindow(Action<Window_Debug>? action = null) => WindowManager.Instance?.OpenWindow(action);
}
