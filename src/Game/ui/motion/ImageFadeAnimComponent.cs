using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Motion;

/// <summary>Changes its image's whole colour between a start and an end colour, either way, when asked.</summary>
public class ImageFadeAnimComponent : Component
{
    [NotCloned]
    public Image? m_Img;

    public Color m_StartColor;
    public Color m_EndColor;
    public float m_Duration;
    public AnimationCurve? m_AnimCurve;

    protected override void Awake()
    {
        m_Img = GetComponent<Image>();
        if (m_Img is not null)
            m_Img.color = m_StartColor;
    }

    public void StartChange()
    {
        if (!MotionTweens.Has(m_Img, this, nameof(m_Img)))
            return;
        m_Img!.TweenColor(m_EndColor, m_Duration).CurveEase(m_AnimCurve);
    }

    /// <summary>Jumps to the end colour and changes back to the start colour.</summary>
    public void StartFlipChange()
    {
        if (!MotionTweens.Has(m_Img, this, nameof(m_Img)))
            return;
        m_Img!.color = m_EndColor;
        m_Img.TweenColor(m_StartColor, m_Duration).CurveEase(m_AnimCurve);
    }

    protected override void OnDestroy() => MotionTweens.KillOf(m_Img);
}
