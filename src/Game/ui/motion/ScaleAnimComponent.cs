/*
 * Applies the start scale on waking and tweens towards the end scale on each StartAnim call, which
 * does not put the start scale back first; OnDestroy ends tweens on the transform.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Game.Core;

namespace Game.UI.Motion;

/// <summary>Scales a transform once from its start scale to its end scale when asked.</summary>
public class ScaleAnimComponent : Component
{
    public Transform? m_Tran;
    public Vector3 m_StartScale;
    public Vector3 m_EndiScale;
    public float m_Duration;
    public AnimationCurve? m_AnimCurve;

    protected override void Awake()
    {
        if (m_Tran is not null)
            m_Tran.localScale = m_StartScale;
    }

    public void StartAnim()
    {
        Log.i("开始变");
        // Must pass before the null-forgiving access below; on false no tween starts.
        if (!MotionTweens.Has(m_Tran, this, nameof(m_Tran)))
            return;
        m_Tran!.TweenScale(m_EndiScale, m_Duration).CurveEase(m_AnimCurve);
    }

    protected override void OnDestroy() => MotionTweens.KillOf(m_Tran);
}
