using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The paper cutting's steering zone. A finger down on it holds the paper still; a drag turns the blade holder by
/// the pointer's turn about <see cref="m_Zero"/> (in the zone parent's space), and its end leaves a corner in the cut.
/// Dragging does nothing unless a cut is running.
/// </summary>
public class Drag_Game_Cut : DragBase, IPointerDownHandler, IPointerUpHandler
{
    public Game_Cut? m_Game;

    /// <summary>The holder it turns; the game's blade holder.</summary>
    public Transform? m_Rotate;

    /// <summary>The pivot the pointer turns about.</summary>
    public Vector2 m_Zero;

    [NonSerialized]
    public float m_StartTranAngle;

    [NonSerialized]
    public float m_StartAngle;

    protected override string? ContentFault() =>
        m_Game is null || m_Rotate is null ? nameof(m_Game) + "/" + nameof(m_Rotate) + " 未设置" : null;

    private bool Running => m_Game is { m_Run: true } && m_Rotate is not null;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (m_Game is not null)
            m_Game.m_IsRotate = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (m_Game is not null)
            m_Game.m_IsRotate = false;
    }

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (!Running || eventData is null)
            return;
        m_StartTranAngle = m_Rotate!.localEulerAngles.Z;
        m_StartAngle = AngleOf(eventData.position);
        m_Game!.m_IsRotate = true;
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (!Running || eventData is null)
            return;
        var z = PointerTurn.TurnedAngle(m_StartTranAngle, m_StartAngle, AngleOf(eventData.position));
        m_Rotate!.localEulerAngles = new Vector3(0f, 0f, z);
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (!Running)
            return;
        m_Game!.m_IsRotate = false;
        m_Game.RotateEnd();
    }

    // the pointer's angle about the pivot, in radians
    private float AngleOf(Vector2 screen)
    {
        var d = LocalPoint(screen) - m_Zero;
        return MathF.Atan2(d.Y, d.X);
    }
}
