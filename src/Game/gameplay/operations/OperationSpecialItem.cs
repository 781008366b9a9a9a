/*
 * A tap with a listed bag item selected gets a chat or tip as its answer, and the operation never
 * sees it. Any other tap, including one with an empty hand, is forwarded unchanged to the
 * operation.
 */
using Engine.Content;
using Engine.UI;
using Game.Config;

namespace Game.Gameplay;

/// <summary>Answers some bag items with a remark instead of letting its operation test them.</summary>
public class OperationSpecialItem : GameBase, IPointerClickHandler
{
    public List<string> m_SpecialItem = new();
    public OperationItem? m_Op;
    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID = "";
    public string m_TopTipID = "";

    public bool IsSpecialItem() => SceneAnswer.HasSelection && m_SpecialItem.Contains(SceneAnswer.SelectedId);

    public void OnPointerClick(PointerEventData? eventData)
    {
        if (!IsSpecialItem())
        {
            m_Op?.OnPointerClick(eventData);
            return;
        }
        // The chat takes precedence: the tip is used only when no chat id is set.
        if (!string.IsNullOrEmpty(m_ChatID))
            SceneAnswer.ChatOrTip(m_ChatID, "");
        else
            SceneAnswer.TopTip(m_TopTipID);
    }
}
