using Engine.Content;

namespace Game.Gameplay;

/// <summary>
/// One content-bound event list, as the scene logic holds them. A minimal stand-in until the gameplay core is built:
/// raising it runs the calls set in content, then any listeners code added.
/// </summary>
[Serializable]
public class EventTrigger
{
    public EventList m_CallBackEvent = new();

    public void Invoke() => m_CallBackEvent?.Invoke();
}
