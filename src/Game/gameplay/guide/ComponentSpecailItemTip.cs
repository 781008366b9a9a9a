using Game.Config;
using Engine.Content;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>A scene object that remarks on one bag item: only a tap with that item selected gets a chat or a tip.</summary>
public class ComponentSpecailItemTip : GameBase, IPointerClickHandler
{
    [ContentKey(ContentKeys.Item)]
    public string m_ItemName = "";

    [ContentKey(ContentKeys.Chat)]
    public string m_ItemChat = "";
    public bool m_IsSave;
    public string m_ItemTip = "";

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!TipChatSteps.IsSelected(m_ItemName))
            return;
        TipChatSteps.Answer(this, m_ItemChat, m_IsSave, m_ItemTip, saveTip: false);
    }

    public void ShowTopTip() => TipChatSteps.ShowTip(m_ItemTip, saveTip: false);
}
