using Engine.Content;
using Game.Config;

namespace Game.Gameplay;

/// <summary>One combination of slot values and the chat it answers with.</summary>
[Serializable]
public class KeyChatInfo
{
    public List<int> m_TriggerKey = new();
    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID = "";
}
