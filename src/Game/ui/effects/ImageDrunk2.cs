using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>A glowing, turning double image; presets move the glow (eased) and the turn (linear).</summary>
public class ImageDrunk2 : ImageEffectBase
{
    [Serializable]
    public sealed class ImageBloomAnimInfo
    {
        public float _Glow;
        public float _TimeX;
        public float m_Time;
        public bool m_UseCurve;
        public AnimationCurve? m_Curve;
    }

    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    public Vector4 m_Refraction;
    public float _TimeX;
    public float _Glow;
    public List<ImageBloomAnimInfo> m_AnimInfos = new();

    protected override void Awake()
    {
        m_Material = CopyMaterial(m_Mat);
        SetVector(m_Material, "_ScreenResolution", m_Refraction);
        SetFloat(m_Material, "_TimeX", _TimeX);
        SetFloat(m_Material, "_Glow", _Glow);
    }

    public void ChangeBloom(int index)
    {
        if (m_AnimInfos is null || index < 0 || index >= m_AnimInfos.Count || m_Material is null)
            return;
        var info = m_AnimInfos[index];
        CurveOrDefault(m_Material.TweenFloat("_Glow", info._Glow, info.m_Time), info.m_UseCurve, info.m_Curve);
        m_Material.TweenFloat("_TimeX", info._TimeX, info.m_Time).SetEase(Ease.Linear);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
