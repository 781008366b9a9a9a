/*
 * Writes blur length and direction once, in Awake, into a material copy, and DoAnim later tweens
 * that same copy to a chosen preset. Enabling the object again does not write _Blur and _BlurDir
 * back, so a preset already reached is not reset here.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>A motion blur along a direction; presets move its length and direction.</summary>
public class MoveBlur : ImageEffectBase
{
    [Serializable]
    public sealed class MoveBlurInfo
    {
        public float m_Blur;
        public Vector4 m_BlurDir;
        public float m_Time;
    }

    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    public float _Blur;
    public Vector4 _BlurDir;
    public List<MoveBlurInfo> m_AnimInfos = new();

    protected override void Awake()
    {
        m_Material = CopyMaterial(m_Mat);
        SetFloat(m_Material, "_Blur", _Blur);
        SetVector(m_Material, "_BlurDir", _BlurDir);
    }

    public void DoAnim(int index)
    {
        // With three presets, index 3 or -1 ends here, as does a call made before Awake has set
        // m_Material.
        if (m_AnimInfos is null || index < 0 || index >= m_AnimInfos.Count || m_Material is null)
            return;
        var info = m_AnimInfos[index];
        // Both tweens share m_Time and a linear ease, so length and direction arrive together.
        m_Material.TweenFloat("_Blur", info.m_Blur, info.m_Time).SetEase(Ease.Linear);
        m_Material.TweenVector("_BlurDir", info.m_BlurDir, info.m_Time).SetEase(Ease.Linear);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
