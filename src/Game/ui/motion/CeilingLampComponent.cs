using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.UI.Motion;

/// <summary>Swings its own object between two sets of angles, like a hanging lamp.</summary>
public class CeilingLampComponent : Component
{
    public Vector3 m_StartRotate;
    public Vector3 m_EndRotate;
    public float m_Time;

    protected override void Awake()
    {
        transform.localEulerAngles = m_StartRotate;
        transform.TweenLocalRotate(m_EndRotate, m_Time, RotateMode.Fast).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    protected override void OnDestroy() => Tweens.Kill(transform);
}
