using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.Gameplay;

namespace Game.UI.Motion;

/// <summary>A light that pulses its image's alpha from a start to an end value over and over.</summary>
public class LightAnimComponent : GameBase
{
    public Image? m_Img;
    public float m_StartLight;
    public float m_EndLight;
    public float m_Duration;
    public AnimationCurve? m_AnimCurve;

    /// <summary>Starts a new pulse loop; the scene panel's set-up and the first activation both run it.</summary>
    public override void Init()
    {
        base.Init();
        if (!MotionTweens.Has(m_Img, this, nameof(m_Img)))
            return;
        m_Img!.color = m_Img.color.WithAlpha(m_StartLight);
        m_Img.TweenFade(m_EndLight, m_Duration).CurveEase(m_AnimCurve).SetLoops(-1, LoopType.Restart);
    }

    protected override void Awake()
    {
        if (!m_Init)
            Init();
    }

    public void Kill() => MotionTweens.KillOf(m_Img);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Kill();
    }
}
