using Engine;
using Engine.Content;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// The computer close-up: a chosen tab comes to the front; tab 0 offers its readable text; the printer and diary tabs
/// run their operation the first time they are chosen, and later only come to the front.
/// </summary>
public class C4_PC : GameBase
{
    public List<Transform?> m_Trans = new();
    public OperationItem? m_Op;
    public OperationItem? m_DiaryOp;
    public BookCheckBase? m_BookCheck;

    [ContentKey(ContentKeys.Sound)]
    public string m_ClickSoundName = "Click1";

    /// <summary>The tab in front.</summary>
    public int m_Index = 1;

    protected override string? ContentFault() =>
        m_Trans.Count == 0 ? nameof(m_Trans) + " 为空" : null;

    public void Btn_Select(int tab)
    {
        if (tab < 0 || tab >= m_Trans.Count || !EngineObject.IsAlive(m_Trans[tab]))
        {
            Log.e("C4_PC " + gameObject.Name + ": 没有第 " + tab + " 个标签");
            return;
        }
        SoundManager.Instance?.PlayEffect(m_ClickSoundName);
        m_Trans[tab]!.SetAsLastSibling();
        m_Index = tab;
        if (tab == 0)
            m_BookCheck?.ShowBookCheckBtn();
        else
            m_BookCheck?.CloseBookCheckBtn();
    }

    public void Btn_Printer(int tab) => SelectAndRun(tab, m_Op);

    public void Btn_DiaryOp(int tab) => SelectAndRun(tab, m_DiaryOp);

    /// <summary>Offers the readable text again while tab 0 is in front.</summary>
    public void CheckBookBtn()
    {
        if (m_Index == 0)
            m_BookCheck?.ShowBookCheckBtn();
    }

    private void SelectAndRun(int tab, OperationItem? op)
    {
        Btn_Select(tab);
        if (EngineObject.IsAlive(op) && op!.m_Value <= 0)
            op.OnPointerClick(null);
    }
}
