using Engine.Content;
using Game.Config;

namespace Game.Gameplay;

public partial class BookOperation
{
    /// <summary>A chat tied to one page of a book: offered while its conditions hold and until it has played.</summary>
    [Serializable]
    public class BookChatInfo
    {
        public int m_PageIndex;

        /// <summary>Once this key is done the chat is no longer offered.</summary>
        public string m_CompleteOp = "";

        /// <summary>Saved as "1" when the chat has played (or, for a silent step, when its page was reached).</summary>
        public string m_SaveOp = "";

        /// <summary>The chat paragraph; empty makes the record a silent step.</summary>
        [ContentKey(ContentKeys.Chat)]
        public string m_ChatID = "";

        public List<string> m_Conditions = new();
    }
}
