using Engine;

namespace Game.UI.Effects;

/// <summary>
/// Foliage swaying in the wind; a mask texture says how far each part moves. The vertical speed goes to a property
/// named like the field itself, which is what the leaf shader declares.
/// </summary>
public class Leaf : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    public Texture2D? m_AnimTex;
    public float m_Shake_StrengthX;
    public float m_Shake_StrengthY;
    public float m_flow_speedX;
    public float m_flow_speedY;

    protected override void Awake() => m_Material = CopyMaterial(m_Mat);

    protected override void OnEnable()
    {
        SetTexture(m_Material, "_AnimTex", m_AnimTex);
        SetFloat(m_Material, "_Shake_StrengthX", m_Shake_StrengthX);
        SetFloat(m_Material, "_Shake_StrengthY", m_Shake_StrengthY);
        SetFloat(m_Material, "_flow_speedX", m_flow_speedX);
        SetFloat(m_Material, "m_flow_speedY", m_flow_speedY);
    }

    protected override void OnDisable() => StopTweens(m_Material);
}
