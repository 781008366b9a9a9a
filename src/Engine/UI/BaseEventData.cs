namespace Engine.UI;

/// <summary>Data of an event-system event; a handler may mark it used.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => currentEventSystem = eventSystem;

    public EventSystem? currentEventSystem { get; internal set; }

    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;

    public SceneObject? selectedObject => currentEventSystem?.currentSelectedGameObject;
}
