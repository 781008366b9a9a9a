using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The office's touch pad: the finger's movement on it moves the cursor, scaled and kept within the pad's limits; the
/// pad itself stays put.
/// </summary>
public class Drag_C4_Work : DragBase
{
    public Transform? m_Tran;
    public float m_Scale = 1.3f;

    [NonSerialized]
    public Vector2 m_LastPos;

    [NonSerialized]
    public Vector2 m_CursorLastPos;

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (eventData is null || m_Tran is null)
            return;
        m_LastPos = ParentPoint(eventData.position);
        var p = m_Tran.localPosition;
        m_CursorLastPos = new Vector2(p.X, p.Y);
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (eventData is null || m_Tran is null)
            return;
        var pointer = ParentPoint(eventData.position);
        m_CursorLastPos = Follow(m_CursorLastPos, pointer - m_LastPos, m_Scale, m_Min, m_Max);
        m_LastPos = pointer;
        m_Tran.localPosition = new Vector3(m_CursorLastPos, 0f);
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
    }

    /// <summary>Where the cursor goes for a finger movement: scaled, each coordinate clamped (the minimum tested first).</summary>
    public static Vector2 Follow(Vector2 cursor, Vector2 finger, float scale, Vector2 min, Vector2 max)
    {
        var p = cursor + finger * scale;
        return new Vector2(p.X < min.X ? min.X : p.X > max.X ? max.X : p.X, p.Y < min.Y ? min.Y : p.Y > max.Y ? max.Y : p.Y);
    }

    private Vector2 ParentPoint(Vector2 screen)
    {
        if (m_parent is null)
            return screen;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(m_parent, screen, m_camera, out var local);
        return local;
    }
}
