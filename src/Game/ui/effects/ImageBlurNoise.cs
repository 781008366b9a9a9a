using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>A grainy blur spread over a distance; presets move the distance.</summary>
public class ImageBlurNoise : ImageEffectBase
{
    [Serializable]
    public sealed class ImageBlurNoiseAnimInfo
    {
        public Vector4 m_TargetDistance;
        public float m_Time;
        public bool m_UseCurve;
        public AnimationCurve? m_Curve;
    }

    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    public Vector4 m_Refraction;

    /// <summary>Number of blur samples (authoring range 2 to 16).</summary>
    public int m_Level;
    public Vector4 m_Distance;
    public List<ImageBlurNoiseAnimInfo> m_AnimInfos = new();

    protected override void Awake()
    {
        m_Material = CopyMaterial(m_Mat);
        SetVector(m_Material, "_ScreenResolution", m_Refraction);
        SetVector(m_Material, "_Distance", m_Distance);
        SetFloat(m_Material, "_Level", m_Level);
    }

    public void ChangeDistance(int index)
    {
        if (m_AnimInfos is null || index < 0 || index >= m_AnimInfos.Count || m_Material is null)
            return;
        var info = m_AnimInfos[index];
        CurveOrDefault(m_Material.TweenVector("_Distance", info.m_TargetDistance, info.m_Time), info.m_UseCurve, info.m_Curve);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
