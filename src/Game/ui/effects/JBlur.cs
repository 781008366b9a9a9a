using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>A zoom blur streaking out from a centre; the strength and the centre move between values or presets.</summary>
public class JBlur : ImageEffectBase
{
    [Serializable]
    public sealed class JBlurInfo
    {
        public float m_JBlur;
        public Vector4 m_Center;
        public float m_Time;
    }

    /// <summary>The centre the scripted blur calls move to.</summary>
    private static readonly Vector4 ScriptCenter = new(0.5f, 0.62f, 0.5f, 0.5f);

    public Material? m_Mat;

    [NotCloned]
    private Material? _material;

    [NotCloned]
    public bool m_IsInit;

    public float _JBlur;
    public Vector4 _BlurCenter;
    public List<JBlurInfo> m_AnimInfos = new();

    /// <summary>This image's own copy of the material (null before creation or without a template).</summary>
    public Material? m_Material => _material;

    protected override void Awake() => Init();

    private void Init()
    {
        if (m_IsInit)
            return;
        m_IsInit = true;
        _material = CopyMaterial(m_Mat);
        SetFloat(_material, "_JBlur", _JBlur);
        SetVector(_material, "_BlurCenter", _BlurCenter);
    }

    public void DoAnim(int index)
    {
        if (m_AnimInfos is null || index < 0 || index >= m_AnimInfos.Count)
            return;
        var info = m_AnimInfos[index];
        To(info.m_JBlur, info.m_Center, info.m_Time);
    }

    public void StartAnim(float t)
    {
        if (_material is null)
            Init();
        To(0.004f, ScriptCenter, t);
    }

    public void ChangeSpeedAnim(float value, float t) => To(value, ScriptCenter, t);

    public void EndAnim(float t) => To(0f, ScriptCenter, t);

    private void To(float blur, Vector4 center, float t)
    {
        if (_material is null)
            return;
        _material.TweenFloat("_JBlur", blur, t).SetEase(Ease.Linear);
        _material.TweenVector("_BlurCenter", center, t).SetEase(Ease.Linear);
    }

    protected override void OnDisable() => StopTweens(_material);
}
