using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Chapters;

/// <summary>Water spraying from a pipe, faded out when it stops.</summary>
public class C1_SprayWater : Component
{
    public CanvasGroup? m_CanvasGroup;
    public float m_Time = 2f;

    public void HideSprayWater() => m_CanvasGroup?.TweenFade(0f, m_Time);
}
