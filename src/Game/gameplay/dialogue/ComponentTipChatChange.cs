using Game.Config;
using Engine.Content;
using Engine.UI;
using QuorBel.Core;
using Game.UI;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A tip and chat object whose remark changes with the story: the stage is the number of <see cref="m_ChangeOp"/>
/// keys done, whatever their order, and picks the chat and the tip of that stage.
/// </summary>
public class ComponentTipChatChange : GameBase, IPointerClickHandler
{
    [ContentKey(ContentKeys.Chat)]
    public string[] m_FirstChatId = [];
    public bool m_IsSave;
    public bool m_IsSaveTip;
    public string[] m_NextTopTipId = [];
    public string[] m_ChangeOp = [];

    [ContentKey(ContentKeys.Sound)]
    public string m_ClickSound = "";

    public int GetNowIndex() => m_ChangeOp.Count(op => GameDataMgr.IsDoOperation(op));

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!string.IsNullOrEmpty(m_ClickSound))
            SoundManager.Instance?.PlayEffect(m_ClickSound);
        var index = GetNowIndex();
        // a stage beyond the authored entries has nothing to say rather than reading past the lists
        TipChatSteps.Answer(this, Entry(m_FirstChatId, index), m_IsSave, Entry(m_NextTopTipId, index), m_IsSaveTip);
    }

    public void ShowTopTip(int index) => TipChatSteps.ShowTip(Entry(m_NextTopTipId, index), m_IsSaveTip);

    private static string Entry(string[] list, int index) => index >= 0 && index < list.Length ? list[index] ?? "" : "";
}
