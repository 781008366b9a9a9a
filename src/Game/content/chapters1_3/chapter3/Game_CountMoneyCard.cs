using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Chapters;

/// <summary>One banknote of the fanned hand: a tap picks it (lifted, upright, larger) or puts it back in its place.</summary>
public class Game_CountMoneyCard : Component
{
    public const float MoveTime = 0.2f;
    public const float LiftHeight = 20f;
    public const float PickedScale = 1.2f;

    [NonSerialized] public Game_CountMoney? m_Game;
    public Image? m_Img;
    [NonSerialized] public Vector2 m_OrginPos;
    [NonSerialized] public float m_OrginAngle;
    [NonSerialized] public int m_Denomination;

    public Sprite? m_Spr => m_Img?.sprite;

    public void Btn_Select() => m_Game?.SelectCard(this);

    /// <summary>Lifted out of the fan; its place and tilt are kept to go back to.</summary>
    public void SelectCard()
    {
        Tweens.Complete(transform);
        var p = transform.localPosition;
        m_OrginPos = new Vector2(p.X, p.Y);
        m_OrginAngle = transform.localEulerAngles.Z;
        transform.TweenLocalMove(new Vector3(p.X, p.Y + LiftHeight, 0f), MoveTime).SetTarget(transform).SetLink(gameObject);
        transform.TweenLocalRotate(Vector3.Zero, MoveTime).SetTarget(transform).SetLink(gameObject);
        transform.TweenScale(PickedScale, MoveTime).SetTarget(transform).SetLink(gameObject);
    }

    /// <summary>Back to its place and tilt in the fan.</summary>
    public void UnSelectCard()
    {
        Tweens.Complete(transform);
        transform.TweenLocalMove(new Vector3(m_OrginPos.X, m_OrginPos.Y, 0f), MoveTime).SetTarget(transform).SetLink(gameObject);
        transform.TweenLocalRotate(new Vector3(0f, 0f, m_OrginAngle), MoveTime).SetTarget(transform).SetLink(gameObject);
        transform.TweenScale(1f, MoveTime).SetTarget(transform).SetLink(gameObject);
    }
}
