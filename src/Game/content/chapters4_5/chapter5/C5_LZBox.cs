using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;
using Game.UI.Sound;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// A box that holds one bag item: a tap with the item puts it in (saved "1" under <see cref="m_OpName"/>), a tap on
/// the full box gives it back (saved "0"). Any other item is refused with a tip naming it.
/// </summary>
public class C5_LZBox : GameBase, IPointerClickHandler
{
    public string m_OpName = "";

    [ContentKey(Config.ContentKeys.Item)]
    public string m_ItemName = "";

    public Image? m_Item;

    [ContentKey(Config.ContentKeys.Text)]
    public string m_EmptyTip = "TT50041";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_PutSoundName = "Put";

    public EventTrigger m_EndCall = new();

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault() =>
        string.IsNullOrEmpty(m_OpName) ? nameof(m_OpName) + " 为空"
        : string.IsNullOrEmpty(m_ItemName) ? nameof(m_ItemName) + " 为空" : null;

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        if (GameDataMgr.IsDoOperation(m_OpName))
            m_Item.Visiable();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_inert)
            return;
        if (GameDataMgr.IsDoOperation(m_OpName))
        {
            ItemTransfer.Give(m_ItemName, true, true, out _);
            m_Item.InVisiable();
            GameDataMgr.SaveOperation(m_OpName, "0");
            return;
        }
        var bag = Bag;
        if (bag?.m_SelectedItem?.m_Info is not { } held)
        {
            UIRoot.Instance?.ShowTop(m_EmptyTip);
            return;
        }
        if (held.ID != m_ItemName)
        {
            OperationBase.FailTopID(OperationBase.WrongItemText, held.ID);
            return;
        }
        if (!string.IsNullOrEmpty(m_PutSoundName))
            SoundManager.Instance?.PlayEffect(m_PutSoundName);
        ItemTransfer.Take(m_ItemName);
        m_Item.Visiable();
        GameDataMgr.SaveOperation(m_OpName, "1");
        m_EndCall?.Invoke();
    }
}
