using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A drag area in the pond's close-up: it keeps where a drag began and where the pointer is, within its own rectangle, and moves nothing.</summary>
public class Drag_Fishing : DragBase
{
    public Game_Fishing? m_Game;
    public float m_MaxStreng = 80f;
    public float m_MaxDrag = 200f;
    public Vector2 m_StartPos;

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (eventData is null || m_trans is null)
            return;
        m_StartPos = LocalPoint(eventData.position);
        m_Offset = m_trans.anchoredPosition - m_StartPos;
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (eventData is null || m_trans is null)
            return;
        var local = LocalPoint(eventData.position) + m_Offset;
        var half = m_trans.rect.size / 2f;
        var centre = m_trans.anchoredPosition;
        m_NowPos = Vector2.Clamp(local, centre - half, centre + half);
    }
}
