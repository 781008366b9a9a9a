using Engine;

namespace Game.UI.Windows;

/// <summary>The base of a mini-game's button panel on the UI root's game-control layer.</summary>
public class UILayerGameBtn : Component
{
    public virtual void Clear()
    {
    }

    public virtual void Init()
    {
    }

    public virtual void Show()
    {
    }

    /// <summary>Subclasses show the layer's mask themselves in <see cref="Show"/>; hiding may take it away again.</summary>
    public virtual void Hide(bool closemask)
    {
        if (closemask && UIRoot.Instance?.m_GameUILayerMask is { } mask)
            mask.SetActive(false);
    }
}
