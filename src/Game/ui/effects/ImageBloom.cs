using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>A glow around the bright parts of the image; presets move the glow.</summary>
public class ImageBloom : ImageEffectBase
{
    [Serializable]
    public sealed class ImageBloomAnimInfo
    {
        public float _Glow;
        public float m_Time;
        public bool m_UseCurve;
        public AnimationCurve? m_Curve;
    }

    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    /// <summary>The picture size in pixels the blur steps are measured in.</summary>
    public Vector4 m_Refraction;
    public float _Amount;
    public float _Glow;
    public List<ImageBloomAnimInfo> m_AnimInfos = new();

    protected override void Awake()
    {
        m_Material = CopyMaterial(m_Mat);
        SetVector(m_Material, "_ScreenResolution", m_Refraction);
        SetFloat(m_Material, "_Amount", _Amount);
        SetFloat(m_Material, "_Glow", _Glow);
    }

    public void ChangeBloom(int index)
    {
        if (m_AnimInfos is null || index < 0 || index >= m_AnimInfos.Count || m_Material is null)
            return;
        var info = m_AnimInfos[index];
        CurveOrDefault(m_Material.TweenFloat("_Glow", info._Glow, info.m_Time), info.m_UseCurve, info.m_Curve);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
