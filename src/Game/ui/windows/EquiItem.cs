using Engine;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>A selectable list item: its selection image shows only while selected.</summary>
public sealed class EquiItem : Component
{
    public Image? m_SelectImg;

    public void Init(string titleID, object? obj) => SetSelected(false);

    public void Select() => SetSelected(true);

    public void Unselect() => SetSelected(false);

    private void SetSelected(bool on)
    {
        if (m_SelectImg is not null)
            m_SelectImg.gameObject.SetActive(on);
    }
}
