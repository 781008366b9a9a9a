using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A scene panel that behaves exactly as the base; its list of changes is content that nothing reads.</summary>
public class Scenepanel_DreamLivingRoom : MPanelBase
{
    public List<EventChange?> m_Change = new();
}
