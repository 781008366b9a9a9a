/*
 * A tap looks for the group that lists the selected bag item and shows that group's chat or tip.
 * When no group fits, the tap is forwarded to the operation, which applies its own tests.
 */
using Engine.Content;
using Engine.UI;
using Game.Config;

namespace Game.Gameplay;

/// <summary>Answers groups of bag items each with its own remark; any other item or none goes on to the operation.</summary>
public class OperationSpecialItem1 : GameBase, IPointerClickHandler
{
    [Serializable]
    public class OpSpecialItemInfo
    {
        public List<string> m_SpecialItem = new();
        [ContentKey(ContentKeys.Chat)]
        public string m_ChatID = "";
        public string m_TopTipID = "";
    }

    public List<OpSpecialItemInfo?> m_SpecialItems = new();
    public OperationItem? m_Op;

    public OpSpecialItemInfo? CheckOutSpecialItem()
    {
        // An empty hand belongs to no group, so the lists are not searched.
        if (!SceneAnswer.HasSelection)
            return null;
        var id = SceneAnswer.SelectedId;
        // Groups are tried in list order, so an item listed in both the first and third group gets
        // the first one's remark.
        foreach (var info in m_SpecialItems)
            if (info is not null && info.m_SpecialItem.Contains(id))
                return info;
        return null;
    }

    public void OnPointerClick(PointerEventData? eventData)
    {
        if (CheckOutSpecialItem() is { } info)
            SceneAnswer.ChatOrTip(info.m_ChatID, info.m_TopTipID);
        else
            m_Op?.OnPointerClick(eventData);
    }
}
