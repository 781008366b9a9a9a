using Engine;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// A scene whose enter events and tap object change with progress: the first entry whose key is done, in list order,
/// gives the panel its enter events and shows its object; with none, the panel keeps its own events.
/// </summary>
public class Scenepanel_Change : MPanelBase
{
    public List<EventChange?> m_Change = new();
    public SceneObject?[] m_TouchChange = Array.Empty<SceneObject?>();

    public override void Init()
    {
        base.Init();
        foreach (var touch in m_TouchChange)
            if (EngineObject.IsAlive(touch))
                touch!.SetActive(false);
        var chosen = m_Change.FirstOrDefault(c => c is not null && c.CheckOutEvent());
        if (chosen is null)
            return;
        m_EnterEvents = chosen.m_ChangeEvent;
        if (EngineObject.IsAlive(chosen.m_Touch))
            chosen.m_Touch!.SetActive(true);
    }
}
