using Game.Config;
using Engine.Content;

namespace Game.Gameplay;

/// <summary>What a <see cref="ComponentSpecailItemTip1"/> says to one bag item.</summary>
[Serializable]
public sealed class ComponentSpecailItemTipInfo
{
    [ContentKey(ContentKeys.Item)]
    public string m_ItemName = "";

    public string m_TopTip = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID = "";
}
