using Engine;
using Engine.UI;

namespace Game.UI.Effects;

/// <summary>A dissolve whose cut-off animation clips write into <see cref="m_CutOff"/>; shown every frame.</summary>
public class SpellDis : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_CurrentMat;

    [NotCloned]
    public Image? m_Img;

    public float m_CutOff;

    protected override void Awake()
    {
        m_Img = GetComponent<Image>();
        m_CurrentMat = CopyMaterial(m_Mat);
    }

    protected override void Update() => SetFloat(m_CurrentMat, "_CutoffHeight", m_CutOff);
}
