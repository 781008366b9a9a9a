using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The escape drive's swipe area: a drag that has gone <see cref="m_DeadZone"/> sideways from where it began steers
/// that way. The area itself does not move.
/// </summary>
public class Drag_GameC3Car : DragBase
{
    public Game_C3Car? m_Game;
    public System.Numerics.Vector2 m_start;
    public float m_DeadZone = 120f;

    protected override string? ContentFault() => m_Game is null ? "m_Game 未设置" : null;

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (eventData is not null)
            m_start = LocalPoint(eventData.position);
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (eventData is null)
            return;
        m_NowPos = LocalPoint(eventData.position);
        var dx = m_NowPos.X - m_start.X;
        if (MathF.Abs(dx) >= m_DeadZone)
            m_Game?.Turn(dx > 0f ? 1 : -1);
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
    }
}
