/*
 * Drives two floats, "_flow_strength" and "_flow_speed", on this image's own copy of a material.
 * Init makes the copy and writes the starting values once. Both change methods look up a preset
 * first; ChangeValue then tweens to it, while ChangeValueNow writes it at once.
 */
using Engine;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>A flowing distortion whose strength and speed move between presets.</summary>
public class ImageAnim : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    [NotCloned]
    public bool m_IsInit;

    public float _flow_strength = 0.2f;
    public float _flow_speed = 0.5f;
    public List<ImageAnimInfo> m_AnimInfos = new();

    protected override void Awake() => Init();

    private void Init()
    {
        if (m_IsInit)
            return;
        // Set even when the template is missing, so the copy is tried once and later writes are
        // skipped.
        m_IsInit = true;
        m_Material = CopyMaterial(m_Mat);
        SetFloat(m_Material, "_flow_strength", _flow_strength);
        SetFloat(m_Material, "_flow_speed", _flow_speed);
    }

    public void ChangeValue(int index)
    {
        if (!TryPreset(index, out var info))
            return;
        // If this runs before Awake, the copy is made here, and Awake then returns at the flag
        // instead of writing the starting values over the preset.
        Init();
        m_Material?.TweenFloat("_flow_strength", info._flow_strength, info._time);
        m_Material?.TweenFloat("_flow_speed", info._flow_speed, info._time);
    }

    public void ChangeValueNow(int index)
    {
        if (!TryPreset(index, out var info))
            return;
        Init();
        SetFloat(m_Material, "_flow_strength", info._flow_strength);
        SetFloat(m_Material, "_flow_speed", info._flow_speed);
    }

    // An index outside the list is a content fault: nothing changes, and nothing outside the list is read.
    private bool TryPreset(int index, out ImageAnimInfo info)
    {
        // With three presets, 0 to 2 pass; -1, 3 or a null list give false and a default info.
        var ok = m_AnimInfos is not null && index >= 0 && index < m_AnimInfos.Count;
        info = ok ? m_AnimInfos![index] : default;
        return ok;
    }
}
