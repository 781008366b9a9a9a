using Engine.Content;
using Game.Config;

namespace Game.Gameplay;

/// <summary>The bag item an operation needs selected, and what the player is told when it is missing or wrong.</summary>
[Serializable]
public class OperSelectItem
{
    /// <summary>The required item's id; empty when the operation needs none.</summary>
    public string m_ItemName = "";

    /// <summary>The required item is used up by the operation.</summary>
    public bool m_IsUseDelete;

    public string m_NoSelectItemTextID = "";
    public string m_FailedTopTextId = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_NoSelectItemChatID = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_FailedChatID = "";
}
