using System.Text.Json;
using ContentBuilder.Tables;
using Game.Config;

namespace ContentBuilder.Bundles;

/// <summary>
/// The keys content may name, taken from the table sources: text ids, item ids, sound keys and chat ids, and the asset names
/// the tables themselves ask the bundles for (clip names of sounds, item and hint pictures).
/// </summary>
public sealed class TableKeys
{
    public HashSet<string> TextIds { get; } = new(StringComparer.Ordinal);
    public HashSet<string> ItemIds { get; } = new(StringComparer.Ordinal);
    public HashSet<string> SoundKeys { get; } = new(StringComparer.Ordinal);
    public HashSet<string> ChatIds { get; } = new(StringComparer.Ordinal);

    /// <summary>Clip names of the sound table, with the path of the row that names each.</summary>
    public List<(string Name, string Path)> SoundClips { get; } = new();

    public List<(string Name, string Path)> ItemPictures { get; } = new();

    public List<(string Name, string Path)> TipPictures { get; } = new();

    /// <summary>Whether a key of the given kind is in its table; an unknown kind has no keys.</summary>
    public bool Contains(string kind, string key) => kind switch
    {
        ContentKeys.Text => TextIds.Contains(key),
        ContentKeys.Item => ItemIds.Contains(key),
        ContentKeys.Sound => SoundKeys.Contains(key),
        ContentKeys.Chat => ChatIds.Contains(key),
        _ => false,
    };

    /// <summary>Reads what it can; a missing or broken table gives no keys (the table writer reports its faults).</summary>
    public static TableKeys Read(string tablesFolder)
    {
        var keys = new TableKeys();
        foreach (var (row, i, file) in Rows(tablesFolder, "LanguageCfgs"))
        {
            if (row.TryGetProperty("View", out var view) && view.ValueKind == JsonValueKind.Array)
                foreach (var text in view.EnumerateArray())
                    if (Text(text, "ID") is { } id)
                        keys.TextIds.Add(id);
        }
        foreach (var (row, i, file) in Rows(tablesFolder, "BagItemCfgs"))
        {
            if (Text(row, "ID") is { } id)
                keys.ItemIds.Add(id);
            if (Text(row, "ItemPicName") is { Length: > 0 } pic)
                keys.ItemPictures.Add((pic, $"{file}: $.Datas[{i}].ItemPicName"));
        }
        foreach (var (row, i, file) in Rows(tablesFolder, "SoundCfgs"))
        {
            if (Text(row, "ID") is { } id)
                keys.SoundKeys.Add(id);
            if (Text(row, "SoundName") is { Length: > 0 } clip)
                keys.SoundClips.Add((clip, $"{file}: $.Datas[{i}].SoundName"));
        }
        foreach (var (row, _, _) in Rows(tablesFolder, "ChatCfgs"))
        {
            if (Text(row, "ID") is { } id)
                keys.ChatIds.Add(id);
        }
        foreach (var (row, i, file) in Rows(tablesFolder, "TipConfig"))
        {
            if (Text(row, "TipPicName") is { Length: > 0 } pic)
                keys.TipPictures.Add((pic, $"{file}: $.Datas[{i}].TipPicName"));
        }
        return keys;
    }

    private static IEnumerable<(JsonElement Row, int Index, string File)> Rows(string folder, string table)
    {
        foreach (var source in TableSources.Of(folder, table))
        {
            JsonDocument? doc;
            try
            {
                doc = JsonDocument.Parse(File.ReadAllBytes(source.FullPath));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                continue;
            }
            using (doc)
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("Datas", out var datas) || datas.ValueKind != JsonValueKind.Array)
                    continue;
                var i = 0;
                foreach (var row in datas.EnumerateArray())
                {
                    if (row.ValueKind == JsonValueKind.Object)
                        yield return (row, i, source.Shown);
                    i++;
                }
            }
        }
    }

    private static string? Text(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
