using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.UI.Effects;

/// <summary>Rain drawn over the image; <see cref="RainAnim"/> makes it pour. Its tweens end with the component.</summary>
public class ImageRain : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    [NotCloned]
    public bool m_IsInit;

    public float _Intensity;
    public float _DirectionX;
    public float _Size;
    public float _Fade = 1f;
    public float _YScale;
    public float _YMoveScale;

    protected override void Awake()
    {
        if (m_IsInit)
            return;
        m_IsInit = true;
        m_Material = CopyMaterial(m_Mat);
        SetFloat(m_Material, "_Intensity", _Intensity);
        SetFloat(m_Material, "_DirectionX", _DirectionX);
        SetFloat(m_Material, "_Size", _Size);
        SetFloat(m_Material, "_Fade", _Fade);
        SetFloat(m_Material, "_YScale", _YScale);
        SetFloat(m_Material, "_YMoveScale", _YMoveScale);
    }

    /// <summary>Builds the rain up to full strength over <paramref name="time"/> seconds.</summary>
    public void RainAnim(float time)
    {
        Log.i("下雨动画");
        m_Material?.TweenFloat("_Intensity", 5f, time).SetEase(Ease.Linear);
    }

    protected override void OnDestroy() => StopTweens(m_Material);
}
