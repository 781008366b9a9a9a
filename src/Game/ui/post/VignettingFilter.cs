namespace Game.UI.Post;

/// <summary>Darkens the picture towards its corners.</summary>
public sealed class VignettingFilter : CameraFilter
{
    /// <summary>How dark the corners get (0 none, 1 black).</summary>
    public float m_Intensity = 0.8f;

    /// <summary>Distance from the centre, in half-diagonals, where the darkening begins.</summary>
    public float m_Radius = 0.35f;

    /// <summary>Width of the soft edge, in half-diagonals.</summary>
    public float m_Softness = 0.6f;

    public override void WriteProperties()
    {
        if (m_Material is null)
            return;
        m_Material.SetFloat("_Intensity", m_Intensity);
        m_Material.SetFloat("_Radius", m_Radius);
        m_Material.SetFloat("_Softness", m_Softness);
    }
}
