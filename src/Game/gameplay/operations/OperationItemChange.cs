using Engine.Content;
using Game.Config;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>An operation whose gains and end chat change once its change keys are done (for the rest of the panel's life).</summary>
public class OperationItemChange : OperationItem
{
    public List<string> m_ChangeConditons = new();
    public List<string> m_ChangeItems = new();
    [ContentKey(ContentKeys.Chat)]
    public string m_ChangeEndChat = "";

    public override void CompleteTween(Action? callBack)
    {
        // with no chapter loaded nothing counts as done, not even an empty list
        if (GameDataMgr._ChapterData is not null && GameDataMgr.IsDoOperation(m_ChangeConditons))
        {
            m_GetItemNames = new List<string>(m_ChangeItems);
            m_EndChat = m_ChangeEndChat;
        }
        base.CompleteTween(callBack);
    }
}
