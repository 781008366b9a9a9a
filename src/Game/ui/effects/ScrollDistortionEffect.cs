using Engine;

namespace Game.UI.Effects;

/// <summary>
/// A scrolling distortion of the image with four settings, written again on every enable; the effects built on it
/// differ only in their shader.
/// </summary>
public abstract class ScrollDistortionEffect : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    public float m_Refraction;

    /// <summary>Scroll speed across (authoring range -1 to 1).</summary>
    public float m_XOffset;

    /// <summary>Scroll speed up and down (authoring range -1 to 1).</summary>
    public float m_YOffset;

    /// <summary>Strength of the distortion (authoring range -1 to 1).</summary>
    public float m_Power;

    protected override void Awake() => m_Material = CopyMaterial(m_Mat);

    protected override void OnEnable()
    {
        SetFloat(m_Material, "_Refraction", m_Refraction);
        SetFloat(m_Material, "_DistortionScrollX", m_XOffset);
        SetFloat(m_Material, "_DistortionScrollY", m_YOffset);
        SetFloat(m_Material, "_DistortionPower", m_Power);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
