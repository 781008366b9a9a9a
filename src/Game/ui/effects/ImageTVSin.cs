/*
 * Awake makes the private material copy, and OnEnable writes all seven settings to it, so the copy
 * must exist first.
 */
using Engine;

namespace Game.UI.Effects;

/// <summary>A television look with a sideways sine wobble, written again on every enable.</summary>
public class ImageTVSin : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    public float _Distortion = 2.5f;
    public float _ScanWidth = 150f;
    public float _ScanLight = 0.1f;
    public float _ScanSpeed = 5f;
    public float _X = 10f;
    public float _Y = 0.1f;
    public float _Z;

    protected override void Awake() => m_Material = CopyMaterial(m_Mat);

    /// <summary>
    /// A field changed while the component is enabled shows only after the next enable, since no
    /// other step writes it. Without a template each write is skipped.
    /// </summary>
    protected override void OnEnable()
    {
        SetFloat(m_Material, "_Distortion", _Distortion);
        SetFloat(m_Material, "_ScanWidth", _ScanWidth);
        SetFloat(m_Material, "_ScanLight", _ScanLight);
        SetFloat(m_Material, "_ScanSpeed", _ScanSpeed);
        SetFloat(m_Material, "_X", _X);
        SetFloat(m_Material, "_Y", _Y);
        SetFloat(m_Material, "_Z", _Z);
    }
}
