using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>
/// A lens dragged over a picture: the lens window follows it and shows an enlarged copy of the picture under it,
/// moved the opposite way by the enlargement. The lens's limits come from its start place, so that the enlarged
/// picture always fills the window.
/// </summary>
public class MagnifierBase : DragBase
{
    /// <summary>The lens window (a clipping mask beside the lens).</summary>
    public RectTransform? m_MaskTrans;

    /// <summary>The enlarged picture inside the lens window.</summary>
    public RectTransform? m_BigPicTrans;

    /// <summary>Enlargement per axis.</summary>
    public Vector2 m_PixelRate = Vector2.One;

    [NonSerialized]
    public Vector2 m_MagnifierRegionPos;

    public MagnifierBase()
    {
        m_Max = new Vector2(9999f, 9999f);
        m_Min = new Vector2(-9999f, -9999f);
    }

    public override void Init()
    {
        base.Init();
        if (m_trans is null)
            return;
        m_MagnifierRegionPos = m_trans.anchoredPosition;
        if (m_BigPicTrans is not null && m_MaskTrans is not null)
        {
            var reach = (m_BigPicTrans.rect.size - m_MaskTrans.rect.size) * 0.5f / Safe(m_PixelRate);
            m_Max = m_MagnifierRegionPos + reach;
            m_Min = m_MagnifierRegionPos - reach;
        }
        Follow();
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        base.OnDrag(eventData);
        Follow();
    }

    // the window sits on the lens; the big picture moves against it, scaled, so the lens shows what lies beneath it
    private void Follow()
    {
        if (m_trans is null)
            return;
        var lens = m_trans.anchoredPosition;
        if (m_MaskTrans is not null)
            m_MaskTrans.anchoredPosition = lens;
        if (m_BigPicTrans is not null)
            m_BigPicTrans.anchoredPosition = (m_MagnifierRegionPos - lens) * m_PixelRate;
    }

    // a rate of 0 on an axis would make the limits infinite: that axis then cannot move
    private static Vector2 Safe(Vector2 rate) =>
        new(rate.X == 0f ? float.PositiveInfinity : rate.X, rate.Y == 0f ? float.PositiveInfinity : rate.Y);
}
