using Engine;

namespace Game.UI.Effects;

/// <summary>Hides the image when it is turned away (seen from behind); it only needs its own material.</summary>
public class ImageBackCull : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    protected override void Awake() => m_Material = CopyMaterial(m_Mat);
}
