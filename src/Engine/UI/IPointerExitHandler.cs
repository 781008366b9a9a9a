namespace Engine.UI;

/// <summary>Receives the pointer event of its name; the event system looks for it on the hit object and up its parents.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
