/*
 * Awake makes the private material copy and writes its resolution, distance and level.
 * ChangeDistance later tweens "_Distance" from its present value to a preset's target, and
 * OnDisable stops that move.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>A grainy blur spread over a distance; presets move the distance.</summary>
public class ImageBlurNoise : ImageEffectBase
{
    [Serializable]
    public sealed class ImageBlurNoiseAnimInfo : EffectPreset
    {
        public Vector4 m_TargetDistance;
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
        // A bad index, a null entry or a missing copy ends the call; the copy comes only from
        // Awake, so a move asked for earlier is dropped.
        if (PresetAt(m_AnimInfos, index) is not { } info || m_Material is null)
            return;
        TweenPreset(m_Material, "_Distance", info.m_TargetDistance, info);
    }

    /// <summary>
    /// The distance reached stays on the copy, because enabling again does not rewrite m_Distance.
    /// </summary>
    protected override void OnDisable() => StopTweens(m_Material);
}
