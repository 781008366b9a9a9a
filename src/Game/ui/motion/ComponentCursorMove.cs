/*
 * Starts one endless back-and-forth tween in Awake, which enabling and disabling then only play
 * and pause. Both address it through its target, m_Trans, since no tween handle is kept.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.UI.Motion;

/// <summary>A pointing hand that swings 15 units from its place and back; it stands still while disabled.</summary>
public class ComponentCursorMove : Component
{
    private const float Swing = 15f;
    private const float SwingTime = 0.5f;

    public CursorDirection m_Direction;

    [NotCloned]
    public RectTransform? m_Trans;

    protected override void Awake()
    {
        m_Trans = transform;
        // The switch binds tighter than the plus, so it yields the offset to add: from (100, 40),
        // Left gives (85, 40). An undefined direction adds zero and the hand stays put.
        var to = m_Trans.anchoredPosition + m_Direction switch
        {
            CursorDirection.Down => new Vector2(0f, -Swing),
            CursorDirection.Up => new Vector2(0f, Swing),
            CursorDirection.Left => new Vector2(-Swing, 0f),
            CursorDirection.Right => new Vector2(Swing, 0f),
            _ => Vector2.Zero,
        };
        m_Trans.TweenAnchorPos(to, SwingTime, false).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnEnable()
    {
        if (m_Trans is not null)
            Tweens.Play(m_Trans);
    }

    protected override void OnDisable()
    {
        if (m_Trans is not null)
            Tweens.Pause(m_Trans);
    }
}
