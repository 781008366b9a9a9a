namespace Game.Gameplay;

/// <summary>One combination of slot values and the chat it answers with.</summary>
[Serializable]
public class KeyChatInfo
{
    public List<int> m_TriggerKey = new();
    public string m_ChatID = "";
}
