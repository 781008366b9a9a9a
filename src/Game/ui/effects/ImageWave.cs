using Engine;

namespace Game.UI.Effects;

/// <summary>A waving image: the same four settings as the heat shimmer, drawn as a wave.</summary>
public class ImageWave : ImageEffectBase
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
