using Engine;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>A row of the achievement list; nothing shows in it yet.</summary>
public sealed class AchievementItem : Component
{
    public Image? m_Icon;

    public Text? m_Text;

    public void Show()
    {
    }
}
