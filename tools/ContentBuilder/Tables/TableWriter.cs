using System.Text;
using System.Text.Json;
using Engine;
using Game.Config;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace ContentBuilder.Tables;

/// <summary>
/// Turns the readable table sources (one JSON file per table, the protobuf JSON form of the table message, named
/// after the table) into the binary table files the game reads, and places the chapter bundle table beside them.
/// Nothing is written while any source has an error, so a broken source never leaves half a set of tables behind.
/// </summary>
public sealed class TableWriter
{
    /// <summary>Where the built-in table files live under the packed-resource root.</summary>
    public const string BytesFolder = "cfg_data/cfg_bytesdata";

    /// <summary>The chapter bundle table's source and packed file name.</summary>
    public const string ChapterTableFile = ChapterAbCfgsLoader.ResourceName + ".json";

    private static readonly JsonParser Parser = new(JsonParser.Settings.Default.WithIgnoreUnknownFields(false));

    private readonly string _sourceFolder;
    private readonly string _resourcesRoot;

    /// <param name="sourceFolder">the folder of the table sources (content/tables)</param>
    /// <param name="resourcesRoot">the packed-resource root to write into</param>
    public TableWriter(string sourceFolder, string resourcesRoot)
    {
        _sourceFolder = sourceFolder;
        _resourcesRoot = resourcesRoot;
    }

    /// <summary>When set, every text of the text table must be drawable with this font (see <see cref="TextFontCheck"/>).</summary>
    public string? FontFile { get; init; }

    public TableBuildResult Build()
    {
        var result = new TableBuildResult();
        if (!Directory.Exists(_sourceFolder))
        {
            result.Faults.Add(new ContentFault(_sourceFolder, "$", "the table source folder does not exist"));
            return result;
        }

        var outputs = new List<(string Relative, byte[] Bytes)>();
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, sources) in TableSources.Find(_sourceFolder))
        {
            found.Add(name);
            var read = new List<(TableSource Source, byte[] Raw)>();
            foreach (var source in sources)
            {
                try
                {
                    read.Add((source, File.ReadAllBytes(source.FullPath)));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    result.Faults.Add(new ContentFault(source.Shown, "$", $"cannot be read: {e.Message}"));
                }
            }
            if (read.Count < sources.Count)
                continue;

            if (name == ChapterAbCfgsLoader.ResourceName)
            {
                if (BuildChapterTable(read, result.Faults) is { } chapterBytes)
                    outputs.Add((ChapterTableFile, chapterBytes));
                continue;
            }
            var descriptor = TableCatalog.Find(name);
            if (descriptor is null)
            {
                foreach (var source in sources)
                    result.Faults.Add(new ContentFault(source.Shown, "$", $"\"{name}\" is not a configuration table; known tables: {string.Join(", ", TableCatalog.All.Select(d => d.Name))}, {ChapterAbCfgsLoader.ResourceName}"));
                continue;
            }
            var parts = new List<(string File, IMessage Message)>();
            foreach (var (source, raw) in read)
            {
                if (ReadTable(source.Shown, raw, descriptor, result.Faults) is { } part)
                    parts.Add((source.Shown, part));
            }
            if (parts.Count < read.Count)
                continue;
            if (FontFile is not null && descriptor == LanguageCfgs.Descriptor)
                TextFontCheck.Check(FontFile, "fonts/" + Path.GetFileName(FontFile), parts.Select(p => (p.File, (LanguageCfgs)p.Message)).ToList(), result.Faults);
            if (TableMerge.Merge(descriptor, parts, result.Faults) is { } message)
                outputs.Add(($"{BytesFolder}/{name}", message.ToByteArray()));
        }

        foreach (var table in TableCatalog.All.Where(d => !found.Contains(d.Name)))
            result.Faults.Add(new ContentFault(table.Name + ".json", "$", "no source for this table; the game will find no built-in copy", IsWarning: true));

        if (!result.Succeeded)
            return result;
        foreach (var (relative, bytes) in outputs)
        {
            AtomicFile.WriteAllBytes(Path.Combine(_resourcesRoot, relative), bytes);
            result.Written.Add(relative);
        }
        return result;
    }

    /// <summary>
    /// Parses one table source as the table message <paramref name="descriptor"/>; faults go to <paramref name="faults"/>
    /// with <paramref name="file"/> as the file name, and the message is null when any of them is an error.
    /// </summary>
    public static IMessage? ReadTable(string file, byte[] utf8, MessageDescriptor descriptor, List<ContentFault> faults)
    {
        if (Decode(file, utf8, faults) is not { } decoded)
            return null;
        var (bytes, text) = decoded;
        if (JsonSyntax.FindFault(bytes) is { } syntax)
        {
            faults.Add(new ContentFault(file, syntax.Path, syntax.Message));
            return null;
        }

        var before = faults.Count(f => !f.IsWarning);
        using (var doc = JsonDocument.Parse(bytes))
            TableSourceChecker.Check(doc.RootElement, descriptor, "$", file, faults);
        if (faults.Count(f => !f.IsWarning) > before)
            return null;

        IMessage message;
        try
        {
            message = Parser.Parse(text, descriptor);
        }
        catch (Exception e) when (e is InvalidProtocolBufferException or InvalidJsonException or FormatException)
        {
            faults.Add(new ContentFault(file, "$", e.Message));
            return null;
        }
        CheckKeys(file, message, faults);
        return message;
    }

    /// <summary>Rows are found by their ID and the first row of an ID wins, so a repeated ID hides a row: warn.</summary>
    private static void CheckKeys(string file, IMessage table, List<ContentFault> faults)
    {
        var datas = table.Descriptor.FindFieldByName("Datas");
        if (datas is null || !datas.IsRepeated)
            return;
        var rows = ((System.Collections.IList)datas.Accessor.GetValue(table)).Cast<IMessage>().ToList();
        WarnRepeatedIds(file, rows, i => $"$.Datas[{i}]", faults);

        // texts are looked up by their own ID across all groups
        if (table is LanguageCfgs languages)
        {
            var texts = new List<IMessage>();
            var paths = new List<string>();
            for (var i = 0; i < languages.Datas.Count; i++)
            {
                for (var j = 0; j < languages.Datas[i].View.Count; j++)
                {
                    texts.Add(languages.Datas[i].View[j]);
                    paths.Add($"$.Datas[{i}].View[{j}]");
                }
            }
            WarnRepeatedIds(file, texts, i => paths[i], faults);
        }
    }

    private static void WarnRepeatedIds(string file, List<IMessage> rows, Func<int, string> pathOf, List<ContentFault> faults)
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < rows.Count; i++)
        {
            var idField = rows[i].Descriptor.FindFieldByName("ID");
            if (idField is null)
                return;
            var id = (string)idField.Accessor.GetValue(rows[i]);
            if (!first.TryAdd(id, i))
                faults.Add(new ContentFault(file, pathOf(i) + ".ID", $"duplicate key \"{id}\" (first at {pathOf(first[id])}); the first row of a key wins", IsWarning: true));
        }
    }

    /// <summary>
    /// The chapter table's packed text: a lone source as it stands, several merged (chapters appended in source
    /// order, "maxChapter" from the one source that gives it); null when any source has an error.
    /// </summary>
    private static byte[]? BuildChapterTable(List<(TableSource Source, byte[] Raw)> sources, List<ContentFault> faults)
    {
        var parts = new List<(string File, ChapterAbCfgs Table, bool GivesMax)>();
        foreach (var (source, raw) in sources)
        {
            if (CheckChapterTable(source.Shown, raw, faults) is { } part)
                parts.Add((source.Shown, part.Table, part.GivesMax));
        }
        if (parts.Count < sources.Count)
            return null;
        var merged = parts.Count == 1 ? parts[0].Table : TableMerge.MergeChapters(parts, faults);
        if (merged is null)
            return null;
        var maxFile = parts.FirstOrDefault(p => p.GivesMax).File ?? parts[0].File;
        for (var n = 0; n <= merged.maxChapter; n++)
        {
            if (!merged.cfgs.Any(c => c.ID == n))
                faults.Add(new ContentFault(maxFile, "$.cfgs", $"chapter {n} is playable (maxChapter {merged.maxChapter}) but has no entry", IsWarning: true));
        }
        return parts.Count == 1 ? sources[0].Raw : TableMerge.WriteChapters(merged);
    }

    private static (ChapterAbCfgs Table, bool GivesMax)? CheckChapterTable(string file, byte[] utf8, List<ContentFault> faults)
    {
        if (Decode(file, utf8, faults) is not { } decoded)
            return null;
        var (bytes, text) = decoded;
        if (JsonSyntax.FindFault(bytes) is { } syntax)
        {
            faults.Add(new ContentFault(file, syntax.Path, syntax.Message));
            return null;
        }
        ChapterAbCfgs table;
        try
        {
            table = ChapterAbCfgsLoader.Parse(text);
        }
        catch (JsonException e)
        {
            faults.Add(new ContentFault(file, e.Path ?? "$", JsonSyntax.Trim(e.Message)));
            return null;
        }

        var chapters = new Dictionary<int, int>();
        for (var i = 0; i < table.cfgs.Count; i++)
        {
            var chapter = table.cfgs[i];
            if (!chapters.TryAdd(chapter.ID, i))
            {
                faults.Add(new ContentFault(file, $"$.cfgs[{i}].ID", $"duplicate chapter {chapter.ID} (first at $.cfgs[{chapters[chapter.ID]}]); the first entry of a chapter wins", IsWarning: true));
                continue;
            }
            var panels = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var j = 0; j < chapter.panels.Count; j++)
            {
                var name = chapter.panels[j].prefabName;
                if (!panels.TryAdd(name, j))
                    faults.Add(new ContentFault(file, $"$.cfgs[{i}].panels[{j}].prefabName", $"duplicate panel \"{name}\" (first at $.cfgs[{i}].panels[{panels[name]}]); the first panel of a name wins", IsWarning: true));
            }
        }
        bool givesMax;
        using (var doc = JsonDocument.Parse(bytes))
            givesMax = doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("maxChapter", out _);
        return (table, givesMax);
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The source's text without a byte-order mark, or null with a fault when it is not UTF-8: the JSON readers
    /// would otherwise fail later without a position, or quietly turn the bytes into replacement characters.
    /// </summary>
    private static (byte[] Bytes, string Text)? Decode(string file, byte[] utf8, List<ContentFault> faults)
    {
        var bytes = utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF ? utf8[3..] : utf8;
        try
        {
            return (bytes, StrictUtf8.GetString(bytes));
        }
        catch (DecoderFallbackException e)
        {
            faults.Add(new ContentFault(file, "$", $"not UTF-8 text (bad byte at offset {e.Index})"));
            return null;
        }
    }
}
