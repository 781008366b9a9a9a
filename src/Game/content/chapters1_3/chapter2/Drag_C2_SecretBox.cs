using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// The secret box's slider: dragged sideways only, along its run. Let go at the box's spot it opens the box;
/// anywhere else it slides home and drags are ignored until it is back.
/// </summary>
public class Drag_C2_SecretBox : DragBase
{
    public const float HomingTime = 0.3f;

    public Game_C2_SecretBox? m_Game;
    public float m_StartPosX;
    public float m_EndPosX;

    [ContentKey(Config.ContentKeys.Text)]
    public string m_FailTopTip = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_HomingSound = "";

    [NonSerialized]
    public bool m_IsHoming;

    // a drag begun while homing stays ignored to its end
    [NonSerialized]
    private bool _dragging;

    protected override string? ContentFault() =>
        m_StartPosX == m_EndPosX ? nameof(m_StartPosX) + " 与 " + nameof(m_EndPosX) + " 相同" : null;

    /// <summary>The slider's place along its run: 0 at rest, 1 at the far end.</summary>
    public float GetValue() => m_trans is null || m_EndPosX == m_StartPosX ? 0f : (m_trans.anchoredPosition.X - m_StartPosX) / (m_EndPosX - m_StartPosX);

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        _dragging = !m_IsHoming && m_Game is { m_IsInert: false, m_LockOpend: false };
        if (_dragging)
            base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (!_dragging || m_IsHoming || eventData is null || m_trans is null)
            return;
        var x = LocalPoint(eventData.position).X + m_Offset.X;
        x = Math.Clamp(x, Math.Max(m_Min.X, Math.Min(m_StartPosX, m_EndPosX)), Math.Min(m_Max.X, Math.Max(m_StartPosX, m_EndPosX)));
        m_NowPos = new Vector2(x, m_trans.anchoredPosition.Y);
        m_trans.anchoredPosition = m_NowPos;
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (!_dragging || m_IsHoming)
            return;
        _dragging = false;
        if (m_Game is not null && m_Game.CheckOpen(GetValue()))
            return;
        Homing();
    }

    /// <summary>The wrong push: the tip, then the slide home, then the homing sound.</summary>
    public void Homing()
    {
        if (m_trans is null)
            return;
        m_IsHoming = true;
        if (!string.IsNullOrEmpty(m_FailTopTip))
            UIRoot.Instance?.ShowTopID(m_FailTopTip, true);
        m_trans.TweenAnchorPosX(m_StartPosX, HomingTime).SetEase(Ease.OutSine).OnComplete(() =>
        {
            if (!string.IsNullOrEmpty(m_HomingSound))
                SoundManager.Instance?.PlayEffect(m_HomingSound);
            m_IsHoming = false;
        });
    }
}
