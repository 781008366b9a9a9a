/*
 * ChangeRainWindow swaps m_UnRain for m_Rain, then hands the same RainTime to the rain effect and
 * to a tween of the material's _Distortion. The material is kept in m_RainWindowMat so that
 * OnDestroy can kill that tween.
 */
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI.Effects;

namespace Game.Chapters;

/// <summary>Rain on the car's windscreen: shown, blurred at once, pouring harder and running down over 8 s.</summary>
public class C2InCarAnim : Component
{
    public const float RainTime = 8f;
    public const float Distortion = 3.6f;

    public SceneObject? m_Rain;
    public SceneObject? m_UnRain;
    public ImageRain? m_ImageRain;
    public JBlur? m_RainJblur;
    public AnimationCurve? m_RainWindowCurve;

    [NonSerialized] public Material? m_RainWindowMat;

    public void ChangeRainWindow()
    {
        if (m_Rain is null)
        {
            Log.e($"C2InCarAnim {gameObject.Name}: m_Rain 未设置");
            return;
        }
        m_Rain.SetActive(true);
        m_RainJblur?.StartAnim(0f);
        m_UnRain?.SetActive(false);
        // Stays null when m_Rain has no Image; only the distortion tween is then skipped.
        m_RainWindowMat = m_Rain.GetComponent<Image>()?.instanceMaterial;
        m_ImageRain?.RainAnim(RainTime);
        if (m_RainWindowMat is null)
            return;
        // A repeated call drops the earlier tween first, so two never drive _Distortion at once.
        Tweens.Kill(m_RainWindowMat);
        var t = m_RainWindowMat.TweenFloat("_Distortion", Distortion, RainTime);
        if (m_RainWindowCurve is not null)
            t.SetEase(m_RainWindowCurve);
    }

    protected override void OnDestroy()
    {
        if (m_RainWindowMat is not null)
            Tweens.Kill(m_RainWindowMat);
    }
}
