using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Motion;

/// <summary>Moves a transform once from its start place to its end place when asked.</summary>
public class MoveAnimComponent2 : Component
{
    public Transform? m_Tran;
    public Vector3 m_StartPos;
    public Vector3 m_EndiPos;
    public float m_Duration;
    public AnimationCurve? m_AnimCurve;

    public void StartMove()
    {
        if (!MotionTweens.Has(m_Tran, this, nameof(m_Tran)))
            return;
        m_Tran!.localPosition = m_StartPos;
        m_Tran.TweenLocalMove(m_EndiPos, m_Duration).CurveEase(m_AnimCurve);
    }
}
