using Engine.Tweening;
using Engine.UI;
using Engine;

namespace Game.Chapters;

/// <summary>A site of the road, with a fog picture that content can fade in and out.</summary>
public class BuildingSite : Component
{
    public Image? m_Fog;

    public void ShowFog() => Fade(1f);

    public void HideFog() => Fade(0f);

    private void Fade(float alpha)
    {
        if (m_Fog is null)
            return;
        Tweens.Kill(m_Fog);
        m_Fog.TweenFade(alpha, 0.5f);
    }
}
