using Engine;
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// A place in the scene where one bag item can be put down and taken back, any number of times, until the keys
/// that fix the placement are done. The key is "1" while the item lies in the scene and "0" once taken back.
/// </summary>
public class OperationRepeatItem : GameBase, IPointerClickHandler
{
    public string m_OperationName = "";
    public string m_ItemName = "";
    public List<string> m_UnGetOp = new();
    [ContentKey(ContentKeys.Chat)]
    public string m_UnGetChat = "";
    public string m_UnGetTopTip = "";
    public string m_PutSoundName = "";
    public string m_NoSelectItemTextID = "";
    public string m_FailedTopTextId = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_NoSelectItemChatID = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_FailedChatID = "";

    [NonSerialized]
    public bool m_Put;

    public SceneObject? m_SceneObjs;

    public override void Init()
    {
        base.Init();
        m_Put = GameDataMgr.IsDoOperation(m_OperationName);
        ShowPlaced(m_Put);
    }

    /// <summary>True when the fixing keys are all done; an empty list never fixes the placement.</summary>
    public bool CheckUnGetOp() => m_UnGetOp.Count > 0 && GameDataMgr.IsDoOperation(m_UnGetOp);

    public void OnPointerClick(PointerEventData? eventData)
    {
        if (CheckUnGetOp())
        {
            SceneAnswer.ChatOrTip(m_UnGetChat, m_UnGetTopTip);
            return;
        }
        var bag = Bag;
        if (m_Put)
        {
            m_Put = false;
            ShowPlaced(false);
            bag?.GetItem(m_ItemName, true, true);
            GameDataMgr.SaveOperation(m_OperationName, "0");
            return;
        }
        if (bag is null || !bag.IsSelectItem())
        {
            SceneAnswer.ChatOrTip(m_NoSelectItemChatID, m_NoSelectItemTextID);
            return;
        }
        if (!bag.IsSelect(m_ItemName))
        {
            SceneAnswer.ChatOrTip(m_FailedChatID, m_FailedTopTextId);
            return;
        }
        if (!string.IsNullOrEmpty(m_PutSoundName))
            SoundManager.Instance?.PlayEffect(m_PutSoundName);
        m_Put = true;
        ShowPlaced(true);
        bag.DeleteItem(m_ItemName, true);
        GameDataMgr.SaveOperation(m_OperationName, "1");
    }

    private void ShowPlaced(bool shown)
    {
        if (EngineObject.IsAlive(m_SceneObjs) && m_SceneObjs!.activeSelf != shown)
            m_SceneObjs.SetActive(shown);
    }
}
