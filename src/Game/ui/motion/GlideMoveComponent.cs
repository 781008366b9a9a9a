using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.UI.Motion;

/// <summary>Glides its own object back and forth between two places with a gentle start and stop.</summary>
public class GlideMoveComponent : Component
{
    public Vector3 m_StartPos;
    public Vector3 m_EndPos;
    public float m_Time;

    protected override void Awake()
    {
        transform.localPosition = m_StartPos;
        transform.TweenLocalMove(m_EndPos, m_Time).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }
}
