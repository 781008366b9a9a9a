using Game.Config;
using Engine.Content;
using Engine.UI;
using Game.UI;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>A scene object that answers a tap with a chat (once, when saved) and then with a top tip.</summary>
public class ComponentTipChat : GameBase, IPointerClickHandler
{
    [ContentKey(ContentKeys.Chat)]
    public string m_FirstChatId = "";
    public bool m_IsSave;
    public bool m_IsSaveTip;
    public string m_NextTopTipId = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_ClickSound = "";

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!string.IsNullOrEmpty(m_ClickSound))
            SoundManager.Instance?.PlayEffect(m_ClickSound);
        TipChatSteps.Answer(this, m_FirstChatId, m_IsSave, m_NextTopTipId, m_IsSaveTip);
    }

    public void ShowTopTip() => TipChatSteps.ShowTip(m_NextTopTipId, m_IsSaveTip);
}
