namespace Game.UI.Windows;

/// <summary>The achievement window; it has no content of its own yet.</summary>
public sealed class Window_Achievement : WindowBase
{
    public static void OpenWindow(Action<Window_Achievement>? callBack) => WindowManager.Instance?.OpenWindow(callBack);

    public void CheckAchievement()
    {
    }

    public void ShowAchievement()
    {
    }
}
