namespace Engine.Content;

/// <summary>What reading one template gave: its tree (null when a fault other than a missing asset was found) and the faults.</summary>
public sealed class TemplateReadResult
{
    internal TemplateReadResult(SceneObject? root, IReadOnlyList<TemplateFault> faults)
    {
        Root = root;
        Faults = faults;
    }

    public SceneObject? Root { get; }

    public IReadOnlyList<TemplateFault> Faults { get; }

    public bool Succeeded => Root is not null && Faults.Count == 0;
}
