namespace Engine.UI;

/// <summary>Told when the event system's selection moves away from its object.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
