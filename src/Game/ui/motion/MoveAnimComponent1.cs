using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Game.Core;
using QuorBel.Core;

namespace Game.UI.Motion;

/// <summary>
/// Swings a transform back and forth between two places, from the start when its operation key is done (or it has
/// none), else once asked.
/// </summary>
public class MoveAnimComponent1 : Component
{
    public string m_StartConditon = "";
    public Transform? m_Tran;
    public Vector3 m_StartPos;
    public Vector3 m_EndiPos;
    public float m_Duration;
    public AnimationCurve? m_AnimCurve;

    protected override void Awake()
    {
        if (m_Tran is not null)
            m_Tran.localPosition = m_StartPos;
        if (string.IsNullOrEmpty(m_StartConditon) || GameDataMgr.IsDoOperation(m_StartConditon, false))
            StartMove();
    }

    /// <summary>Starts the swing from wherever the transform stands.</summary>
    public void StartMove()
    {
        if (!MotionTweens.Has(m_Tran, this, nameof(m_Tran)))
            return;
        m_Tran!.TweenLocalMove(m_EndiPos, m_Duration).CurveEase(m_AnimCurve).SetLoops(-1, LoopType.Yoyo);
    }
}
