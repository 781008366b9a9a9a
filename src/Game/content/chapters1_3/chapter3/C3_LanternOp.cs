using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using Game.UI;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A lantern with two steps. Until <see cref="m_Condition2"/> is done it only answers with tips; then the item
/// <see cref="m_ItemName"/> runs its first step <see cref="m_Op"/> (whose key is <see cref="m_Condition1"/>), and once
/// that is done every tap goes to the second step <see cref="m_Op2"/>.
/// </summary>
public class C3_LanternOp : GameBase, IPointerClickHandler
{
    public OperationItem? m_Op;
    public OperationItem? m_Op2;

    [ContentKey(Config.ContentKeys.Item)]
    public string m_ItemName = "";

    public string m_Condition1 = "";
    public string m_Condition2 = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_Tip1 = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_Tip2 = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_Tip3 = "";

    protected override string? ContentFault() =>
        m_Op is null || m_Op2 is null ? nameof(m_Op) + "/" + nameof(m_Op2) + " 未设置" : null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsUnusable())
            return;
        var first = GameDataMgr.IsDoOperation(m_Condition1);
        var second = GameDataMgr.IsDoOperation(m_Condition2);
        var holding = Window_Main.GetWindow()?.IsSelect(m_ItemName) == true;
        if (second && first)
            m_Op2!.OnPointerClick(eventData);
        else if (second)
        {
            if (holding)
                m_Op!.OnPointerClick(eventData);
            else
                Tip(m_Tip1);
        }
        else if (holding)
            Tip(m_Tip2);
        else
            Tip(first ? m_Tip3 : m_Tip1);
    }

    private static void Tip(string id)
    {
        if (!string.IsNullOrEmpty(id))
            UIRoot.Instance?.ShowTopID(id, true);
    }
}
