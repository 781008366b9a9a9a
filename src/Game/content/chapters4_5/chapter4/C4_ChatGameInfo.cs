using Engine.Content;
using Game.Config;

namespace Game.Chapters;

/// <summary>One question of the quiz: the chat before it, its text, its answers with a reply chat each, and its two candidates.</summary>
[Serializable]
public class C4_ChatGameInfo
{
    [ContentKey(ContentKeys.Chat)]
    public string m_QuestionChat = "";

    [ContentKey(ContentKeys.Text)]
    public string m_QuestionTextID = "";

    [ContentKey(ContentKeys.Text)]
    public List<string> m_AnswerTextID = new();

    [ContentKey(ContentKeys.Chat)]
    public List<string> m_AnswerChatID = new();

    /// <summary>The two answers that can be right; the save's code picks one.</summary>
    public List<int> m_TrueKeys = new();
}
