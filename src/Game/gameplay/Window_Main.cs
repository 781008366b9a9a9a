using Engine;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// The bag bar window. A minimal stand-in until the gameplay core is built: it knows only the selected item's id and
/// whether the item-info controls show, which is what the scene root's close control reads and clears.
/// </summary>
public sealed class Window_Main : Component
{
    public static Window_Main? m_Instance;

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

    /// <summary>The bag bar, or null when it has not been created.</summary>
    public static Window_Main? GetWindow() => m_Instance;

    public bool IsSelect(object? obj) =>
        m_SelectedItemId.Length > 0 && obj is string id && id == m_SelectedItemId;

    public void HideGoodsBtn() => m_GoodsBtnShown = false;

    public void UnSelect(object? item)
    {
        if (m_SelectedItemId.Length > 0)
            HideGoodsBtn();
        m_SelectedItemId = "";
        Log.i("Window_Main.UnSelect");
    }
}
