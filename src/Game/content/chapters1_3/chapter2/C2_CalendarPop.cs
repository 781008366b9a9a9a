using Engine.UI;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The calendar close-up: its marked page shows exactly while the calendar is solved, checked on opening and closing,
/// so a calendar solved in its own lock since the close-up was last shown comes up marked.
/// </summary>
public class C2_CalendarPop : PopBase
{
    public string m_CompleteCalendar = "";
    public Image? m_Img;

    protected override string? ContentFault() => m_Img is null ? nameof(m_Img) + " 未设置" : null;

    public override void Open()
    {
        base.Open();
        ShowSolved();
    }

    public override void Close(bool playclosesound, Action? action)
    {
        base.Close(playclosesound, action);
        ShowSolved();
    }

    private void ShowSolved()
    {
        if (IsUnusable())
            return;
        if (GameDataMgr.IsDoOperation(m_CompleteCalendar))
            m_Img!.Visiable();
        else
            m_Img!.InVisiable();
    }
}
