using System.Numerics;
using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// One crate of the sliding puzzle. It never follows the finger: at the release the swipe's direction picks the side
/// it slides to, one cell, when the cells there are free.
/// </summary>
public class Drag_C3_Klotski : DragBase
{
    public Game_C3_Klotski? m_Game;
    public List<Vector2Int> m_Cover = new();
    public int m_InitPos;
    public int m_OpenPos;
    public Vector2 m_PosOffset;
    public bool m_LockOpen;

    [NonSerialized]
    public int m_CurrentPos;

    protected override string? ContentFault() => m_Cover.Count == 0 ? nameof(m_Cover) + " 为空" : null;

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (m_LockOpen)
            return;
        base.OnBeginDrag(eventData);
    }

    // the crate stays put while the finger moves
    public override void OnDrag(PointerEventData? eventData)
    {
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (m_LockOpen || eventData is null || m_trans is null || m_Game is null)
            return;
        var target = LocalPoint(eventData.position) + m_Offset;
        m_Game.Swipe(this, target - m_trans.anchoredPosition);
    }

    /// <summary>Sets the crate on its start cell at once.</summary>
    public void InitGame() => m_Game?.SetAt(this, m_InitPos);

    /// <summary>Sets the crate on its solved cell at once.</summary>
    public void OpenGame() => m_Game?.SetAt(this, m_OpenPos);

    /// <summary>Slides the crate to cell <paramref name="p"/>.</summary>
    public void SetPosMove(int p) => m_Game?.SlideTo(this, p);

    public void ClearCover() => m_Game?.SetCover(this, 0);
}
