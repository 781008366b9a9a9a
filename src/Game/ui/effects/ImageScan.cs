using Engine;

namespace Game.UI.Effects;

/// <summary>A screen look: bulge, colour fringes and a moving scan band, written again on every enable.</summary>
public class ImageScan : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    public float _Distortion = 2.5f;
    public float _RGB = 0.002f;
    public float _ScanWidth = 150f;
    public float _ScanLight = 0.1f;
    public float _ScanSpeed = 5f;

    protected override void Awake() => m_Material = CopyMaterial(m_Mat);

    protected override void OnEnable()
    {
        SetFloat(m_Material, "_Distortion", _Distortion);
        SetFloat(m_Material, "_RGB", _RGB);
        SetFloat(m_Material, "_ScanWidth", _ScanWidth);
        SetFloat(m_Material, "_ScanLight", _ScanLight);
        SetFloat(m_Material, "_ScanSpeed", _ScanSpeed);
    }
}
