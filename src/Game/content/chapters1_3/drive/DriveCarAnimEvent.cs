using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Chapters;

/// <summary>An animation event of the drive cut-scene: the view darkens.</summary>
public class DriveCarAnimEvent : Component
{
    public Image? m_DarkBg;
    public Image? m_Dark;
    public float m_FinalValue1 = 1f;
    public float m_FinalValue2 = 0.2f;
    public float m_FadeTime;

    public void Dark()
    {
        m_DarkBg?.TweenFade(m_FinalValue1, m_FadeTime);
        m_Dark?.TweenFade(m_FinalValue2, m_FadeTime);
    }
}
