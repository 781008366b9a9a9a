using Engine;
using Engine.Content;
using Engine.UI;

namespace Game.UI.Buttons;

/// <summary>A button whose action changes once the story reaches its progress keys.</summary>
public class SwitchButton : Component, IPointerClickHandler
{
    public EventList m_Event = new();

    public List<string> m_Condition = new();

    public EventList m_ChangeEvent = new();

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        if (ProgressKeys.AllDone(m_Condition))
            m_ChangeEvent?.Invoke();
        else
            m_Event?.Invoke();
    }
}
