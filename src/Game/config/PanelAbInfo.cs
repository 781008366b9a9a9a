namespace Game.Config;

/// <summary>One scene panel of a chapter: its template, the bundle holding it, and the bundles it needs first.</summary>
public sealed class PanelAbInfo
{
    /// <summary>The template's name in its bundle; panels are also asked for by this name.</summary>
    public string prefabName = "";

    /// <summary>The bundle that holds the template.</summary>
    public string abName = "";

    /// <summary>Bundles to load before the panel is made; may include <see cref="abName"/> itself, or be empty.</summary>
    public List<string> needLoadAbNames = new();
}
