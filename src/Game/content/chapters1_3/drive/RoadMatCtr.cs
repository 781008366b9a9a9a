using Engine;
using Engine.UI;

namespace Game.Chapters;

/// <summary>
/// A scrolling surface of the road (road, kerb, wall, ground): a private copy of its material on the strip it sits
/// on, and the properties the loop writes each frame. A strip also tells the shader its depth range, so the surface
/// bends with the sites.
/// </summary>
public class RoadMatCtr : Component
{
    public Material? m_Mat;

    public Material? m_CurrentMat;

    /// <summary>Texture repeats along the road.</summary>
    public float m_VScale = 1f;

    public float m_MoveFactor = 1f;

    public float m_VMoveSpeed = 1f;

    public float m_OffsetYByX;

    protected override void Awake() => EnsureMaterial();

    /// <summary>The material in use, made on first need (a surface may be written before it ever woke).</summary>
    public Material EnsureMaterial()
    {
        if (m_CurrentMat is not null)
            return m_CurrentMat;
        m_CurrentMat = m_Mat is null ? new Material("RoadMat") : new Material(m_Mat) { Name = m_Mat.Name + " (Instance)" };
        m_VMoveSpeed = m_VScale == 0 ? 1f : 1f / m_VScale;
        m_CurrentMat.SetFloat("_VSize", m_VMoveSpeed);
        m_CurrentMat.SetFloat("_OffsetYByX", m_OffsetYByX);
        var renderer = GetComponent<Graphic>();
        if (renderer is not null)
        {
            renderer.material = m_CurrentMat;
            if (renderer is DepthStrip strip)
            {
                m_CurrentMat.SetFloat("_ZNear", strip.zNear);
                m_CurrentMat.SetFloat("_ZFar", strip.zFar);
                m_CurrentMat.SetFloat("_ZBend", strip.zFar);
            }
            Repeat(renderer.mainTexture);
        }
        return m_CurrentMat;
    }

    public void ChangeOffSetY(float v) => EnsureMaterial().SetFloat("_OffsetY", m_MoveFactor * m_VMoveSpeed * v);

    public void ChangeRoadX(float v) => EnsureMaterial().SetFloat("_OffsetX", v);

    public void SetRoadSideGap(float v) => EnsureMaterial().SetFloat("_DisConnectionY", v);

    public void ChangeRoadTexture(Texture texture)
    {
        Repeat(texture);
        EnsureMaterial().SetTexture("_MainTex", texture);
        GetComponent<Graphic>()?.SetMaterialDirty();
    }

    // the surface scrolls by its texture coordinates, so its picture repeats rather than clamps
    private static void Repeat(Texture texture)
    {
        if (texture != Texture2D.whiteTexture)
            texture.wrapMode = TextureWrapMode.Repeat;
    }
}
