namespace Game.UI.Post;

/// <summary>Softens the picture and lays a moving grain over it.</summary>
public sealed class BlurNoiseFilter : CameraFilter
{
    /// <summary>Blur reach in screen pixels.</summary>
    public float m_BlurSize = 3f;

    /// <summary>Strength of the grain (0 none).</summary>
    public float m_Noise = 0.15f;

    public override void WriteProperties()
    {
        if (m_Material is null)
            return;
        m_Material.SetFloat("_BlurSize", m_BlurSize);
        m_Material.SetFloat("_Noise", m_Noise);
    }
}
