namespace Engine.UI;

/// <summary>Told when the event system selects its object (a press on it).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
