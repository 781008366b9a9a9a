using Engine;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>
/// A dissolve driven by animation clips: the cut-off in <see cref="m_CurrentCutoff"/> is shown every frame. A fade
/// writes the same property after the frame's write, so while it runs it is what shows.
/// </summary>
public class ImageDissolveUpdate : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    public float m_CurrentCutoff;
    public float m_InitCutoff;
    public float m_EndCutoff;
    public float m_fadetime;

    protected override void Awake() => m_Material = CopyMaterial(m_Mat);

    protected override void OnEnable() => SetFloat(m_Material, "_CutoffHeight", m_InitCutoff);

    protected override void Update() => SetFloat(m_Material, "_CutoffHeight", m_CurrentCutoff);

    public void DoFade() => m_Material?.TweenFloat("_CutoffHeight", m_EndCutoff, m_fadetime).SetEase(Ease.Linear);

    protected override void OnDisable() => StopTweens(m_Material);
}
