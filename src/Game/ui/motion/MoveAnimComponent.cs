using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Motion;

/// <summary>Moves a transform from its start place to its end place over and over, from the start each time.</summary>
public class MoveAnimComponent : Component
{
    public Transform? m_Tran;
    public Vector3 m_StartPos;
    public Vector3 m_EndiPos;
    public float m_Duration;
    public AnimationCurve? m_AnimCurve;

    protected override void Awake()
    {
        if (!MotionTweens.Has(m_Tran, this, nameof(m_Tran)))
            return;
        m_Tran!.localPosition = m_StartPos;
        m_Tran.TweenLocalMove(m_EndiPos, m_Duration).CurveEase(m_AnimCurve).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => MotionTweens.KillOf(m_Tran);
}
