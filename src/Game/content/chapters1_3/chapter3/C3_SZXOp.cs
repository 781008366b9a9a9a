using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A prop that tells its clues in order: each tap plays the next clue whose condition is done and saves it as told when
/// its chat ends; with none ready it plays <see cref="m_FailChat"/>; once every clue is told a tap completes
/// <see cref="m_CompleteOp"/>.
/// </summary>
public class C3_SZXOp : GameBase, IPointerClickHandler
{
    public OperationBase? m_CompleteOp;
    public List<C3_SZXOpInfo?> m_Infos = new();

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FailChat = "";

    [NonSerialized]
    private bool _telling;

    protected override string? ContentFault() => m_CompleteOp is null ? nameof(m_CompleteOp) + " 未设置" : null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsUnusable())
            return;
        // a tap while a clue is being told would tell it twice
        if (_telling)
            return;
        C3_SZXOpInfo? next = null;
        var allTold = true;
        foreach (var info in m_Infos)
        {
            if (info is null || GameDataMgr.IsDoOperation(info.m_OpName))
                continue;
            allTold = false;
            if (next is null && (string.IsNullOrEmpty(info.m_Conditon) || GameDataMgr.IsDoOperation(info.m_Conditon)))
                next = info;
        }
        if (allTold)
        {
            if (m_CompleteOp!.m_Value < 1)
                m_CompleteOp.DoCompleteTween();
            return;
        }
        if (next is null)
        {
            PlayChat(m_FailChat, static () => { });
            return;
        }
        _telling = true;
        PlayChat(next.m_ChatID, () =>
        {
            _telling = false;
            GameDataMgr.SaveOperation(next.m_OpName, "1");
        });
    }
}
