using Engine;
using Engine.Content;
using Engine.UI;
using Game.Config;

namespace Game.UI.Buttons;

/// <summary>
/// Runs its action only once the story has reached its progress keys; before that a tap answers with a dialogue or
/// a top tip, and the hint arrow stays hidden.
/// </summary>
public class LimitButton : Component, IPointerClickHandler
{
    public List<string> m_LimitOps = new();

    public EventList m_Event = new();

    public SceneObject? m_Arrow;

    public string m_FailTopID = "";

    [ContentKey(ContentKeys.Chat)]
    public string m_FailChatID = "";

    /// <summary>True when every key of <see cref="m_LimitOps"/> is done.</summary>
    public bool IsOpen() => ProgressKeys.AllDone(m_LimitOps);

    protected override void OnEnable()
    {
        if (EngineObject.IsAlive(m_Arrow))
            m_Arrow!.SetActive(IsOpen());
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>What a tap does: the action when the keys allow it, else the configured refusal.</summary>
    public void Click()
    {
        if (IsOpen())
            m_Event?.Invoke();
        else
            ProgressKeys.Refuse(m_FailChatID, m_FailTopID);
    }
}
