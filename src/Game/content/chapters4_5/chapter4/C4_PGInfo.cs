using Engine;
using Engine.Content;
using Game.Config;

namespace Game.Chapters;

/// <summary>One question of the exam paper: its text, its four answers, the row its buttons go in, and its two candidates.</summary>
[Serializable]
public class C4_PGInfo
{
    [ContentKey(ContentKeys.Text)]
    public string m_QuestID = "";

    [ContentKey(ContentKeys.Text)]
    public List<string> m_AnswerIDs = new();

    public RectTransform? m_ButtonContain;

    /// <summary>The two answers that can be right; the save's code picks one.</summary>
    public List<int> m_TrueKey = new();
}
