/*
 * Awake makes the private material copy and writes the resolution, turn and glow to it.
 * ChangeBloom starts two tweens from one preset, and OnDisable stops both, since both run on that
 * copy.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>A glowing, turning double image; presets move the glow (eased) and the turn (linear).</summary>
public class ImageDrunk2 : ImageEffectBase
{
    [Serializable]
    public sealed class ImageBloomAnimInfo : EffectPreset
    {
        public float _Glow;
        public float _TimeX;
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
        if (PresetAt(m_AnimInfos, index) is not { } info || m_Material is null)
            return;
        // Only the glow follows the preset's curve; the turn below shares its m_Time but stays
        // linear, so both end together while moving differently in between.
        TweenPreset(m_Material, "_Glow", info._Glow, info);
        m_Material.TweenFloat("_TimeX", info._TimeX, info.m_Time).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Both values stay where they were stopped; no enable step writes the fields again.
    /// </summary>
    protected override void OnDisable() => StopTweens(m_Material);
}
