using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>A glow around the bright parts of the image; presets move the glow.</summary>
public class ImageBloom : ImageEffectBase
{
    [Serializable]
    public sealed class ImageBloomAnimInfo : EffectPreset
    {
        public float _Glow;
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
        if (PresetAt(m_AnimInfos, index) is not { } info || m_Material is null)
            return;
        TweenPreset(m_Material, "_Glow", info._Glow, info);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
