using System.Text.Json;
using Engine;
using Game.Core;

namespace Game.Config;

/// <summary>
/// Reads the chapter bundle table from its JSON text (the packed resource "ChapterAbCfgs"). Members are the table's
/// public fields under their own names, matched exactly.
/// </summary>
public static class ChapterAbCfgsLoader
{
    /// <summary>The packed resource that holds the table.</summary>
    public const string ResourceName = "ChapterAbCfgs";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>The table in the packed resources, or null with an error line when it is missing or unreadable.</summary>
    public static ChapterAbCfgs? LoadFromResources()
    {
        var text = Resources.LoadText(ResourceName);
        if (text is null)
        {
            Log.e($"{ResourceName}: the packed resource is missing");
            return null;
        }
        return Load(text);
    }

    /// <summary>The table parsed from <paramref name="json"/>, or null with an error line on bad input.</summary>
    public static ChapterAbCfgs? Load(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.e($"{ResourceName}: the text is empty");
            return null;
        }
        try
        {
            return Parse(json);
        }
        catch (JsonException e)
        {
            Log.e($"{ResourceName} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Parses the table, failing with a <see cref="JsonException"/> that carries the JSON path of the fault. The
    /// content builder checks sources with this, so the game accepts exactly what the builder let through.
    /// </summary>
    public static ChapterAbCfgs Parse(string json)
    {
        var table = JsonSerializer.Deserialize<ChapterAbCfgs>(json, Options)
            ?? throw new JsonException("the table is null", "$", null, null);
        table.cfgs ??= new List<ChapterAbCfg>();
        for (var i = 0; i < table.cfgs.Count; i++)
        {
            var chapter = table.cfgs[i] ?? throw new JsonException("a chapter entry is null", $"$.cfgs[{i}]", null, null);
            chapter.panels ??= new List<PanelAbInfo>();
            for (var j = 0; j < chapter.panels.Count; j++)
            {
                var panel = chapter.panels[j] ?? throw new JsonException("a panel entry is null", $"$.cfgs[{i}].panels[{j}]", null, null);
                panel.prefabName ??= "";
                panel.abName ??= "";
                panel.needLoadAbNames ??= new List<string>();
                if (panel.needLoadAbNames.Any(n => n is null))
                    throw new JsonException("a bundle name is null", $"$.cfgs[{i}].panels[{j}].needLoadAbNames", null, null);
            }
        }
        return table;
    }
}
