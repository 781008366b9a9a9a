namespace Game.Core;

/// <summary>Where in the scene hierarchy a component singleton is hosted ("A/B": object B under root A).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class MonoSingletonAttribute : Attribute
{
    public MonoSingletonAttribute(string path)
        : this(path, true)
    {
    }

    public MonoSingletonAttribute(string path, bool dontDestroy)
    {
        PathInHierarchy = path;
        DontDestroy = dontDestroy;
    }

    public string PathInHierarchy { get; }

    /// <summary>Whether the first object of the path survives scene loads.</summary>
    public bool DontDestroy { get; }
}
