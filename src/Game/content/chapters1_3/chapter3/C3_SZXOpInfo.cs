

namespace Game.Chapters;

/// <summary>One clue of a <see cref="C3_SZXOp"/>: its chat, told once its condition is done, and the key saved after it.</summary>
[Serializable]
public class C3_SZXOpInfo
{
    public string m_OpName = "";
    public string m_Conditon = "";

    [Engine.Content.ContentKey(Config.ContentKeys.Chat)]
    public string m_ChatID = "";
}
