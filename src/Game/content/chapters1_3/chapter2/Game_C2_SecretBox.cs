using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A box opened by pushing its slider to the right spot of its run.</summary>
public class Game_C2_SecretBox : LockBase
{
    // let go exactly at the edge of the range counts as inside, whatever the rounding of the drag
    private const float Edge = 1e-4f;

    public float m_Key;
    public float m_KeyRange;
    public Drag_C2_SecretBox? m_Drag;

    protected override string? ContentFault() =>
        m_Drag is null ? nameof(m_Drag) + " 缺少"
        : m_Drag.m_StartPosX == m_Drag.m_EndPosX ? nameof(m_Drag) + " 的 m_StartPosX 与 m_EndPosX 相同"
        : null;

    /// <summary>Opens the box when <paramref name="value"/> is within the range of the key.</summary>
    public bool CheckOpen(float value)
    {
        if (m_IsInert || MathF.Abs(value - m_Key) > m_KeyRange + Edge)
            return false;
        LockOpen();
        return true;
    }

    // the win and the skip alike leave the slider no longer draggable
    public override void LockOpen()
    {
        if (EngineObject.IsAlive(m_Drag) && m_Drag!.GetComponent<Image>() is { } image)
            image.raycastTarget = false;
        base.LockOpen();
    }

    public override void OpenInit()
    {
        base.OpenInit();
        if (EngineObject.IsAlive(m_Drag) && ContentFault() is null)
            Settle();
    }

    // an opened box comes back with its slider at the spot
    private void Settle()
    {
        var rt = (RectTransform)m_Drag!.transform;
        rt.anchoredPosition = new System.Numerics.Vector2(m_Drag.m_StartPosX + m_Key * (m_Drag.m_EndPosX - m_Drag.m_StartPosX), rt.anchoredPosition.Y);
        if (m_Drag.GetComponent<Image>() is { } image)
            image.raycastTarget = false;
    }
}
