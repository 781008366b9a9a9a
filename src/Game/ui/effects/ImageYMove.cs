using Engine;

namespace Game.UI.Effects;

/// <summary>A second layer of the image drifting up and down; the settings are written once, on creation.</summary>
public class ImageYMove : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    // authoring range -1 to 1 each
    public float m_SecondInitPhase;
    public float m_SecondYScale;
    public float m_SecondYMove;
    public float m_SecondYMoveScale;

    protected override void Awake()
    {
        m_Material = CopyMaterial(m_Mat);
        SetFloat(m_Material, "_SecondInitPhase", m_SecondInitPhase);
        SetFloat(m_Material, "_SecondYScale", m_SecondYScale);
        SetFloat(m_Material, "_SecondYMove", m_SecondYMove);
        SetFloat(m_Material, "_SecondYMoveScale", m_SecondYMoveScale);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
