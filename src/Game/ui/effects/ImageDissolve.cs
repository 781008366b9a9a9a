using Engine;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>Dissolves the image by its cut-off height; each enable starts it from the initial cut-off again.</summary>
public class ImageDissolve : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    public float m_InitCutoff;
    public float m_EndCutoff;
    public float m_fadetime;

    protected override void Awake() => m_Material = CopyMaterial(m_Mat);

    protected override void OnEnable() => SetFloat(m_Material, "_CutoffHeight", m_InitCutoff);

    public void DoFade() => m_Material?.TweenFloat("_CutoffHeight", m_EndCutoff, m_fadetime).SetEase(Ease.Linear);

    protected override void OnDisable() => StopTweens(m_Material);
}
