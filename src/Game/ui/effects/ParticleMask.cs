using System.Numerics;
using Engine;

namespace Game.UI.Effects;

/// <summary>
/// Tells a particle material the world rectangle it may draw in: this object's rectangle. It writes the material it is
/// given (shared by the particles), not a copy.
/// </summary>
public class ParticleMask : Component
{
    public Material? m_Material;

    public void Init()
    {
        if (m_Material is null)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        transform.GetWorldCorners(corners);
        // corners run bottom-left, top-left, top-right, bottom-right
        m_Material.SetFloat("_MinX", corners[0].X);
        m_Material.SetFloat("_MinY", corners[0].Y);
        m_Material.SetFloat("_MaxX", corners[2].X);
        m_Material.SetFloat("_MaxY", corners[2].Y);
    }

    protected override void OnRectTransformDimensionsChange() => Init();
}
