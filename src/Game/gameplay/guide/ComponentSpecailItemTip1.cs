using Engine.Content;
using Engine.UI;
using Game.Config;

namespace Game.Gameplay;

/// <summary>
/// A scene object that answers each of several bag items in its own way, and a tap without one of them with its
/// own chat or tip. Nothing is saved.
/// </summary>
public class ComponentSpecailItemTip1 : GameBase, IPointerClickHandler
{
    public ComponentSpecailItemTipInfo[] m_SpecialItem = [];
    public string m_NoItemTip = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_NoItemChat = "";

    /// <summary>The first entry for the selected bag item, or null.</summary>
    public ComponentSpecailItemTipInfo? GetSpecialItem() =>
        m_SpecialItem.FirstOrDefault(info => info is not null && TipChatSteps.IsSelected(info.m_ItemName));

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (GetSpecialItem() is { } info)
            ChatOrTip(info.m_ChatID, info.m_TopTip);
        else
            ChatOrTip(m_NoItemChat, m_NoItemTip);
    }

    private void ChatOrTip(string? chatId, string? tip)
    {
        if (!string.IsNullOrEmpty(chatId))
            Window_Chat.StartChat(chatId, null, false);
        else
            ShowTopTip(tip);
    }

    public void ShowTopTip(string? tip) => TipChatSteps.ShowTip(tip, saveTip: false);
}
