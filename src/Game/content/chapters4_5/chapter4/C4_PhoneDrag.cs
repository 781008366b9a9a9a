using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// A phone's slide-to-answer slider. The knob moves within <see cref="DragBase.m_Min"/>..<see cref="DragBase.m_Max"/>
/// with a companion element, and the bar behind it narrows from <see cref="m_MaxWidth"/> to <see cref="m_MinWidth"/>
/// as the knob goes right. Let go within 3 units of the right end it answers; anywhere else everything springs back
/// over 0.2 s, and a grab meanwhile stops the spring where it is.
/// </summary>
public class C4_PhoneDrag : DragBase
{
    public const string RawLine = "初始位置{0} {1}";
    public const string ClampedLine = "处理后位置{0} {1}";

    /// <summary>How far short of the right end a release still answers.</summary>
    public const float EndSlack = 3f;

    public const float SpringTime = 0.2f;

    public OperationBase? m_CompleteOp;
    public RectTransform? m_MoveTrans;
    public Vector2 m_InitPos;
    public RectTransform? m_BgRectTran;
    public float m_MaxWidth;
    public float m_MinWidth;

    [NonSerialized]
    public float m_WidthSlop;

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault()
    {
        if (!(m_Max.X - m_Min.X > 0f))
            return nameof(m_Max) + ".x 不大于 " + nameof(m_Min) + ".x";
        if (m_CompleteOp is null)
            return nameof(m_CompleteOp) + " 未设置";
        return null;
    }

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        m_WidthSlop = (m_MinWidth - m_MaxWidth) / (m_Max.X - m_Min.X);
    }

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (_inert || eventData is null || m_trans is null)
            return;
        Tweens.Kill(m_trans);
        if (m_MoveTrans is not null)
            Tweens.Kill(m_MoveTrans);
        if (m_BgRectTran is not null)
            Tweens.Kill(m_BgRectTran);
        m_Offset = m_trans.anchoredPosition - LocalPoint(eventData.position);
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (_inert || eventData is null || m_trans is null)
            return;
        var raw = LocalPoint(eventData.position) + m_Offset;
        Log.i(string.Format(CultureInfo.InvariantCulture, RawLine, raw.X, raw.Y));
        var pos = new Vector2(Math.Clamp(raw.X, m_Min.X, m_Max.X), Math.Clamp(raw.Y, m_Min.Y, Math.Max(m_Min.Y, m_Max.Y)));
        Log.i(string.Format(CultureInfo.InvariantCulture, ClampedLine, pos.X, pos.Y));
        m_NowPos = pos;
        m_trans.anchoredPosition = pos;
        if (m_MoveTrans is not null)
            m_MoveTrans.anchoredPosition = pos;
        if (m_BgRectTran is not null)
            m_BgRectTran.sizeDelta = new Vector2(m_MaxWidth + m_WidthSlop * (pos.X - m_Min.X), m_BgRectTran.sizeDelta.Y);
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (_inert || m_trans is null)
            return;
        if (m_Max.X <= m_trans.anchoredPosition.X + EndSlack)
        {
            m_CompleteOp!.DoCompleteTween();
            return;
        }
        m_trans.TweenAnchorPos(m_InitPos, SpringTime);
        m_MoveTrans?.TweenAnchorPos(m_InitPos, SpringTime);
        m_BgRectTran?.TweenSizeDelta(new Vector2(m_MaxWidth, m_BgRectTran.sizeDelta.Y), SpringTime);
    }
}
