using Engine;
using Engine.Content;
using Game.Config;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// A phone's message history, built from one chat paragraph the first time its object shows: the owner's lines on
/// the left, everyone else's on the right, lines without a speaker in the special bubble.
/// </summary>
public class PhoneChatRecords : GameBase
{
    public ChatBubble? m_LBubble;
    public ChatBubble? m_RBubble;
    public ChatBubble? m_SpecialBubble;
    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID = "";
    public string m_MainRole = "";
    public Transform? m_Contain;
    public List<ChatBubble>? m_BubbleList;
    public bool m_InitChat;

    protected override void OnEnable() => InitChat();

    public void InitChat()
    {
        Log.i("初始化手机记录");
        if (m_InitChat)
            return;
        m_BubbleList = new List<ChatBubble>();
        var row = GameDataMgr.ChatCfgs?.GetConfig(m_ChatID ?? "");
        if (row is null)
            Log.w("PhoneChatRecords: no chat paragraph [" + m_ChatID + "], the phone stays empty");
        else
            foreach (var line in row.ChatContent)
                AddBubble(line);
        m_InitChat = true;
    }

    public void AddBubble(ChatContentItem item)
    {
        var role = item.ChatRole ?? "";
        var template = role.Length == 0 ? m_SpecialBubble : role == m_MainRole ? m_LBubble : m_RBubble;
        if (template is null)
        {
            Log.w("PhoneChatRecords: no bubble template for the line " + item.ChatTextID);
            return;
        }
        var go = SceneObject.Instantiate(template.gameObject, m_Contain, worldPositionStays: false);
        go.transform.SetAsLastSibling();
        go.SetActive(true);
        go.GetComponent<ChatBubble>()?.Init(role, item.ChatTextID);
    }
}
