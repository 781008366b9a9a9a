using Engine;
using Engine.Content;
using Engine.UI;

namespace Game.UI.Buttons;

/// <summary>
/// A button gated by stages in story order: a tap acts while the first stage not yet passed is open, and is refused
/// with that stage's dialogue or tip while it is not; once every stage is passed the last stage refuses.
/// </summary>
public class LimitButton2 : Component, IPointerClickHandler
{
    public List<LimitButton2Info> m_Limits = new();

    public EventList m_Event = new();

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        if (m_Limits is not { Count: > 0 })
            return;
        LimitButton2Info? last = null;
        foreach (var stage in m_Limits)
        {
            if (stage is null)
                continue;
            last = stage;
            if (stage.IsPassed())
                continue;
            if (stage.IsOpen())
                m_Event?.Invoke();
            else
                ProgressKeys.Refuse(stage.m_ChatID, stage.m_TopID);
            return;
        }
        if (last is not null)
            ProgressKeys.Refuse(last.m_ChatID, last.m_TopID);
    }
}
