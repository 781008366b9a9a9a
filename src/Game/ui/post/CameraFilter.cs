using Engine;
using Game.Core;

namespace Game.UI.Post;

/// <summary>
/// A ready-made full-screen filter on a camera's object: switched on and off by its enabled flag and drawn by the
/// post-processing manager beside it, after the running effect. It draws through its own copy of its material
/// template; without a template it draws nothing and says so once.
/// </summary>
public abstract class CameraFilter : Component
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    protected override void Awake()
    {
        if (m_Mat is null)
        {
            Log.w($"{GetType().Name} on '{gameObject.Name}' has no material template; it draws nothing");
            return;
        }
        m_Material = new Material(m_Mat) { Name = m_Mat.Name + " (Instance)" };
    }

    /// <summary>Puts the filter's settings on its copy just before it is drawn.</summary>
    public abstract void WriteProperties();
}
