/*
 * Awake makes the private material copy, OnEnable writes the six settings to it, and OnDisable
 * stops tweens running on it.
 */
using Engine;

namespace Game.UI.Effects;

/// <summary>A worn video-tape look. Its shader's properties carry no leading underscore.</summary>
public class ImageVHS : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    public float m_TRACKING = 0.212f;
    public float m_CONTRAST;
    public float m_JITTER;
    public float m_GLITCH;
    public float m_NOISE;
    public float m_Brightness;

    protected override void Awake() => m_Material = CopyMaterial(m_Mat);

    protected override void OnEnable()
    {
        // Shader property names are case-sensitive: "Brightness" is mixed case, the other five are
        // capitals.
        SetFloat(m_Material, "TRACKING", m_TRACKING);
        SetFloat(m_Material, "CONTRAST", m_CONTRAST);
        SetFloat(m_Material, "JITTER", m_JITTER);
        SetFloat(m_Material, "GLITCH", m_GLITCH);
        SetFloat(m_Material, "NOISE", m_NOISE);
        SetFloat(m_Material, "Brightness", m_Brightness);
    }

    /// <summary>
    /// Covers tweens that callers start on the public m_Material; the next enable writes the field
    /// values over whatever they reached.
    /// </summary>
    protected override void OnDisable() => StopTweens(m_Material);
}
