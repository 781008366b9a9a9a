using Engine;

namespace Game.UI.Windows;

/// <summary>The base of every window: made once by the window manager, then opened and closed for the rest of the run.</summary>
public class WindowBase : Component
{
    /// <summary>The layer the window is placed on.</summary>
    public Depth m_Depth;

    public bool isInit;

    public bool isOpen;

    /// <summary>The sound key of the close button.</summary>
    public const string CloseSound = "button";

    public virtual void Init() => isInit = true;

    public virtual void Open()
    {
        isOpen = true;
        if (!gameObject.activeInHierarchy)
            gameObject.SetActive(true);
        transform.SetAsLastSibling();
    }

    public virtual void Close()
    {
        isOpen = false;
        if (gameObject.activeInHierarchy)
            gameObject.SetActive(false);
    }

    /// <summary>Shows or hides a part of the window that may be missing from its template.</summary>
    protected static void SetActive(SceneObject? go, bool on)
    {
        if (IsAlive(go))
            go!.SetActive(on);
    }

    /// <summary>Close-button handler.</summary>
    public void Btn_CloseWindow()
    {
        UiServices.PlaySound(CloseSound);
        Close();
    }
}
