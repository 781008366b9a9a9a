using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The calendar's missing page: dragged into its place, it completes the calendar.</summary>
public class Game_C2CalendarPart : DragBase
{
    public Game_C2Calendar? m_Game;
    public Vector2 m_RegionPos;
    public float m_MistakeValue = 10f;

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (m_Game is { m_IsInert: false, m_LockOpend: false, m_IsWinning: false })
            base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (m_Game is { m_IsInert: false, m_LockOpend: false, m_IsWinning: false })
            base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (m_Game is { m_IsInert: false, m_LockOpend: false, m_IsWinning: false })
            ChargeCorrect();
    }

    /// <summary>Opens the calendar when the page lies within the allowed distance of its place on both axes.</summary>
    public bool ChargeCorrect()
    {
        if (m_trans is null || m_Game is null)
            return false;
        var at = m_trans.anchoredPosition;
        if (MathF.Abs(at.X - m_RegionPos.X) > m_MistakeValue + 1e-4f || MathF.Abs(at.Y - m_RegionPos.Y) > m_MistakeValue + 1e-4f)
            return false;
        m_Game.LockOpen();
        return true;
    }

    /// <summary>The page exactly in its place.</summary>
    public void Place()
    {
        if (m_trans is not null)
            m_trans.anchoredPosition = m_RegionPos;
    }
}
