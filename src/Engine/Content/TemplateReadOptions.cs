using System.Reflection;

namespace Engine.Content;

/// <summary>How to read one template: where it comes from, and how its asset references and table keys are met.</summary>
public sealed class TemplateReadOptions
{
    /// <summary>The file named in faults.</summary>
    public string File { get; init; } = "template";

    /// <summary>The bundle the template belongs to: an asset reference without a bundle means this one.</summary>
    public string Bundle { get; init; } = "";

    /// <summary>The root's name when the source gives none.</summary>
    public string DefaultName { get; init; } = "Template";

    /// <summary>Loads a referenced asset (bundle, name, type); null means missing.</summary>
    public Func<string, string, Type, object?>? ResolveAsset { get; init; }

    /// <summary>
    /// When set, asset references are only checked, never loaded: the function answers null when the asset exists with
    /// a fitting type, else why not. The fields stay empty.
    /// </summary>
    public Func<string, string, Type, string?>? CheckAsset { get; init; }

    /// <summary>
    /// With <see cref="CheckAsset"/>: loads the few assets that component checks read (an animation clip's events),
    /// so a check sees them; null leaves the field empty as for every other checked asset.
    /// </summary>
    public Func<string, string, Type, object?>? LoadCheckedAsset { get; init; }

    /// <summary>When set, texts marked with <see cref="ContentKeyAttribute"/> are checked with the attribute's kind and the value: false means the key is unknown.</summary>
    public Func<string, string, bool>? KeyExists { get; init; }

    /// <summary>
    /// When set, asked of every component once the whole template is read without faults: a text is a fault of the
    /// content at that component's path (a value its kind cannot work with), null means none.
    /// </summary>
    public Func<Component, string?>? CheckComponent { get; init; }

    /// <summary>Assemblies searched for component and record types besides the engine and the registered ones.</summary>
    public IReadOnlyList<Assembly>? Assemblies { get; init; }
}
