using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>
/// A dizzy, doubled and wavering picture; "_Fade" is how much of it shows and presets move it. <see cref="Init"/> makes
/// the copy once but writes the settings each time it runs.
/// </summary>
public class ImageDrunk : ImageEffectBase
{
    [Serializable]
    public sealed class ImageBloomAnimInfo : EffectPreset
    {
        public float _Fade;
    }

    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    [NotCloned]
    public bool m_Init;

    public Vector4 m_Refraction = new(640, 1136, 0, 0);
    public float _Speed;
    public float _Wavy;
    public float _Distortion;
    public float _DistortionWave;
    public float _Fade;
    public List<ImageBloomAnimInfo> m_AnimInfos = new();

    protected override void Awake() => Init();

    public void Init()
    {
        if (!m_Init)
        {
            m_Init = true;
            m_Material = CopyMaterial(m_Mat);
        }
        SetVector(m_Material, "_ScreenResolution", m_Refraction);
        SetFloat(m_Material, "_Speed", _Speed);
        SetFloat(m_Material, "_Wavy", _Wavy);
        SetFloat(m_Material, "_Distortion", _Distortion);
        SetFloat(m_Material, "_DistortionWave", _DistortionWave);
        SetFloat(m_Material, "_Fade", _Fade);
    }

    public void ChangeAnim(int index)
    {
        if (PresetAt(m_AnimInfos, index) is not { } info)
            return;
        if (!m_Init)
            Init();
        if (m_Material is null)
            return;
        TweenPreset(m_Material, "_Fade", info._Fade, info);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
