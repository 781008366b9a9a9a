using Engine;

namespace Game.UI.Effects;

/// <summary>An old television: grain, and a rolling bar shown for part of each loop; written again on every enable.</summary>
public class OldTv : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    /// <summary>Seconds of one loop (authoring range 0 to 30).</summary>
    public float m_LoopTime;

    /// <summary>Seconds of each loop during which the bar shows (authoring range 0 to 30).</summary>
    public float m_ShowThreshold;

    /// <summary>Grain size (authoring range 0.01 to 1).</summary>
    public float m_Scale;

    protected override void Awake() => m_Material = CopyMaterial(m_Mat);

    protected override void OnEnable()
    {
        SetFloat(m_Material, "_LoopTime", m_LoopTime);
        SetFloat(m_Material, "_ShowThreshold", m_ShowThreshold);
        SetFloat(m_Material, "_Scale", m_Scale);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
