/*
 * Init makes the private material copy and writes the blur settings; Awake runs it, and ChangeAnim
 * does so when called first. ChangeAnim then tweens "_Distortion" to a preset, and OnDisable stops
 * the tween.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>
/// A soft blur whose radius presets move. <see cref="Init"/> makes the copy once but writes the settings each time it
/// runs.
/// </summary>
public class ImageGauss : ImageEffectBase
{
    [Serializable]
    public sealed class ImageBloomAnimInfo : EffectPreset
    {
        public float _Distortion;
    }

    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    [NotCloned]
    public bool m_Init;

    public Vector4 m_Refraction;
    public float _Distortion;
    public List<ImageBloomAnimInfo> m_AnimInfos = new();

    protected override void Awake() => Init();

    public void Init()
    {
        if (!m_Init)
        {
            m_Init = true;
            m_Material = CopyMaterial(m_Mat);
        }
        // These writes sit outside the flag test, so a repeated Init puts "_Distortion" back to
        // the field's value.
        SetVector(m_Material, "_ScreenResolution", m_Refraction);
        SetFloat(m_Material, "_Distortion", _Distortion);
    }

    public void ChangeAnim(int index)
    {
        if (PresetAt(m_AnimInfos, index) is not { } info)
            return;
        // Tested here because Init also rewrites the settings: without the test each move would
        // start from the field's value, not from the radius reached.
        if (!m_Init)
            Init();
        if (m_Material is null)
            return;
        TweenPreset(m_Material, "_Distortion", info._Distortion, info);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
