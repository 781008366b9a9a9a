using Game.Core;
using Game.UI.Windows;
using Game.UI;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The title window. A minimal stand-in until the gameplay core is built: it opens through the window manager and
/// does what opening the title does to the records; the title's buttons come with the gameplay core.
/// </summary>
public sealed class Window_Start : WindowBase
{
    public static void OpenWindow(Action<Window_Start>? action) => WindowManager.Instance?.OpenWindow(action);

    /// <summary>
    /// True when the title can be shown: it was made already, or the template of "prefabs" carries this window.
    /// Callers that would otherwise wait behind a closed curtain for a window that never comes ask this first.
    /// </summary>
    public static bool CanOpen()
    {
        var manager = WindowManager.Instance;
        if (manager is null)
            return false;
        if (manager.m_WindowDic.TryGetValue(nameof(Window_Start), out var made) && made is Window_Start)
            return true;
        if (!manager.m_WindowPrefabDic.TryGetValue(nameof(Window_Start), out var template))
            template = WindowManager.LoadPrefab(nameof(Window_Start));
        return template?.GetComponent<Window_Start>() is not null;
    }

    /// <summary>Closes the title when it was made; nothing otherwise.</summary>
    public static void CloseWindow()
    {
        if (WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Window_Start)) is { isOpen: true } title)
            title.Close();
    }

    public override void Open()
    {
        base.Open();
        GameDataMgr.isReview = false;
        GameDataMgr._GloablUserData?.SaveData();
    }
}
