using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Motion;

/// <summary>Turns a transform from one set of local angles to another the shortest way, a number of times or for ever.</summary>
public class RotateAnimComponent : Component
{
    public Transform? m_Tran;
    public Vector3 m_StartRotate;
    public Vector3 m_EndRotate;
    public float m_Duration;
    public AnimationCurve? m_AnimCurve;

    /// <summary>Runs of the turn, each from the start again; -1 without end.</summary>
    public int m_LoopNum;

    public bool m_AwakeEnbale;

    protected override void Awake()
    {
        if (m_Tran is not null)
            m_Tran.localEulerAngles = m_StartRotate;
        if (m_AwakeEnbale)
            StartAnim();
    }

    public void StartAnim()
    {
        if (!MotionTweens.Has(m_Tran, this, nameof(m_Tran)))
            return;
        m_Tran!.TweenLocalRotate(m_EndRotate, m_Duration, RotateMode.Fast)
            .CurveEase(m_AnimCurve)
            .SetLoops(m_LoopNum, LoopType.Restart);
    }

    protected override void OnDestroy() => MotionTweens.KillOf(m_Tran);
}
