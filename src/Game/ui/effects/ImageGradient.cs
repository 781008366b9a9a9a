using Engine;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>
/// Shows the image through a moving gradient edge; a fade slides the edge. Each enable puts the edge back to its
/// setting, so a fade cut short by a disable restarts from there.
/// </summary>
public class ImageGradient : ImageEffectBase
{
    [Serializable]
    public struct ImageGradientAnimInfo
    {
        public float m_OffsetEnd;
        public float m_FadeTime;
    }

    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    public float m_GradientScale = 10f;
    public float m_GradientOffset = -10f;
    public List<ImageGradientAnimInfo> m_AnimInfos = new();

    protected override void Awake() => m_Material = CopyMaterial(m_Mat);

    protected override void OnEnable()
    {
        SetFloat(m_Material, "_GradientScale", m_GradientScale);
        SetFloat(m_Material, "_GradientOffset", m_GradientOffset);
    }

    public void DoFade(int index)
    {
        // an index outside the list is a content fault: nothing changes
        if (m_AnimInfos is null || index < 0 || index >= m_AnimInfos.Count || m_Material is null)
            return;
        var info = m_AnimInfos[index];
        m_Material.TweenFloat("_GradientOffset", info.m_OffsetEnd, info.m_FadeTime).SetEase(Ease.Linear);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
