using Engine;
using Game.Core;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The bag bar window. A minimal stand-in until the bag is built: it opens through the window manager, can be shown
/// and hidden, shows or hides its hint button, and knows the selected item's id and whether the item-info controls
/// show, which is what the scene root's close control and the scene logic read and clear.
/// </summary>
public sealed class Window_Main : WindowBase
{
    public static Window_Main? m_Instance;

    /// <summary>The hint button of the bar.</summary>
    public SceneObject? m_TipBtn;

    /// <summary>The id of the selected item; "" when nothing is selected.</summary>
    public string m_SelectedItemId = "";

    /// <summary>Whether the two item-information controls show.</summary>
    public bool m_GoodsBtnShown;

    static Window_Main() => RunLifetime.OnNewRun(static () => m_Instance = null);

    protected override void Awake() => m_Instance = this;

    protected override void OnDestroy()
    {
        if (m_Instance == this)
            m_Instance = null;
    }

    public static void OpenWindow(Action<Window_Main>? action) => WindowManager.Instance?.OpenWindow(action);

    /// <summary>The bag bar, or null when it has not been created.</summary>
    public static Window_Main? GetWindow() => m_Instance;

    /// <summary>True when the bar was made already or the template of "prefabs" carries it.</summary>
    public static bool CanOpen() => m_Instance is not null || WindowManager.LoadPrefab(nameof(Window_Main))?.GetComponent<Window_Main>() is not null;

    /// <summary>Whether the bar shows; hiding keeps it open, so its state survives.</summary>
    public bool Visible
    {
        get => gameObject.activeSelf;
        set
        {
            if (gameObject.activeSelf != value)
                gameObject.SetActive(value);
        }
    }

    /// <summary>Prepares the bar for the chapter just loaded.</summary>
    public void InitBagInfo() => Log.i("Window_Main.InitBagInfo " + GameDataMgr.NowChapter);

    public void ShowWindow() => Visible = true;

    public void HideWindow() => Visible = false;

    public void TipBtnVisble(bool isShow)
    {
        if (EngineObject.IsAlive(m_TipBtn) && m_TipBtn!.activeSelf != isShow)
            m_TipBtn.SetActive(isShow);
    }

    public bool IsSelect(object? obj) =>
        m_SelectedItemId.Length > 0 && obj is string id && id == m_SelectedItemId;

    public void HideGoodsBtn() => m_GoodsBtnShown = false;

    /// <summary>Shows the item-info controls again, for the selected item only.</summary>
    public void ShowGoodsBtn() => m_GoodsBtnShown = m_SelectedItemId.Length > 0;

    public void UnSelect(object? item)
    {
        if (m_SelectedItemId.Length > 0)
            HideGoodsBtn();
        m_SelectedItemId = "";
        Log.i("Window_Main.UnSelect");
    }
}
