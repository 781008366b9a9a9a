using Engine.Content;
using Game.Core;

namespace Game.Chapters;

/// <summary>A number of the telephone that is not its key and plays a chat of its own, digits as button indices.</summary>
[Serializable]
public class Game_C2PhoneSpecialPhone
{
    public List<int> m_Phone = new();

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_Chat = "";
}
