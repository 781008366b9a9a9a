namespace Game.Config;

/// <summary>One chapter's scene panels; a panel's position in <see cref="panels"/> is its scene index.</summary>
public sealed class ChapterAbCfg
{
    /// <summary>The chapter number (chapters start at 0).</summary>
    public int ID;

    public List<PanelAbInfo> panels = new();

    /// <summary>The panel at <paramref name="index"/>, or null outside the list.</summary>
    public PanelAbInfo? GetInfoByIndex(int index)
    {
        if (panels is null || index < 0 || index >= panels.Count)
            return null;
        return panels[index];
    }

    /// <summary>The first panel in list order with exactly that template name (case-sensitive), or null.</summary>
    public PanelAbInfo? GetInfoByPrefabName(string prefabName)
    {
        if (panels is null)
            return null;
        foreach (var panel in panels)
        {
            if (panel is not null && string.Equals(panel.prefabName, prefabName, StringComparison.Ordinal))
                return panel;
        }
        return null;
    }
}
