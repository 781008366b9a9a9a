using Engine.Content;

namespace Game.Gameplay;

/// <summary>
/// One parameterless event of scene logic whose listeners are bound in the content data (an operation's completion,
/// an animation step's end). Firing it runs the bound calls in binding order, then any listeners code added; a missing
/// record or event fires nothing.
/// </summary>
[Serializable]
public class EventTrigger
{
    public EventList m_CallBackEvent = new();

    public void Invoke() => m_CallBackEvent?.Invoke();

    /// <summary>Fires <paramref name="trigger"/> when there is one.</summary>
    public static void Fire(EventTrigger? trigger) => trigger?.Invoke();
}
