using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Motion;

/// <summary>
/// Pulses its image's alpha between two values for as long as the scene shows it. The tween is the image's own; the
/// scene that holds the image ends it when the scene goes.
/// </summary>
public class ImagePulse : Component
{
    public float m_From = 0.25f;
    public float m_To = 1f;
    public float m_Time = 0.8f;

    protected override void Start()
    {
        if (GetComponent<Image>() is not { } image)
            return;
        image.color = image.color.WithAlpha(m_From);
        image.TweenFade(m_To, m_Time).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }
}
