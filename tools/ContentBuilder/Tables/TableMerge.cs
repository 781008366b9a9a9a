using System.Collections;
using System.Text.Json;
using Game.Config;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace ContentBuilder.Tables;

/// <summary>
/// Joins the sources of one table into the table the game reads. Rows are appended in source order; a row id met in
/// two files is an error naming both, since one of the rows would silently hide the other. A text group of the same
/// id in several files is one group (the game reads texts by their own id, whatever group holds them). A field that
/// is not a list may be given by one source only.
/// </summary>
internal static class TableMerge
{
    private sealed record Origin(string File, string Path);

    private static readonly JsonSerializerOptions ChapterJson = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The merged table, or null when two sources clash (the faults say where).</summary>
    public static IMessage? Merge(MessageDescriptor descriptor, List<(string File, IMessage Message)> parts, List<ContentFault> faults)
    {
        if (parts.Count == 1)
            return parts[0].Message;
        var before = faults.Count;
        var merged = descriptor.Parser.ParseFrom(ByteString.Empty);
        foreach (var field in descriptor.Fields.InDeclarationOrder())
        {
            var path = "$" + JsonPaths.Member(field.JsonName);
            if (field.IsRepeated)
            {
                var target = (IList)field.Accessor.GetValue(merged);
                if (merged is LanguageCfgs)
                    MergeTextGroups(parts, target, faults);
                else
                    AppendRows(parts, field, path, target, faults);
                continue;
            }
            string? givenBy = null;
            foreach (var (file, message) in parts)
            {
                if (!IsGiven(field, message))
                    continue;
                if (givenBy is not null)
                {
                    faults.Add(new ContentFault(file, path, $"\"{field.JsonName}\" is given in {givenBy} already; only one source of a table may give it"));
                    continue;
                }
                givenBy = file;
                field.Accessor.SetValue(merged, field.Accessor.GetValue(message));
            }
        }
        return faults.Count > before ? null : merged;
    }

    private static bool IsGiven(FieldDescriptor field, IMessage message)
    {
        if (field.FieldType == FieldType.Message || field.HasPresence)
            return field.Accessor.HasValue(message);
        var value = field.Accessor.GetValue(message);
        return value switch
        {
            string s => s.Length > 0,
            ByteString b => !b.IsEmpty,
            bool b => b,
            _ => !Equals(value, Activator.CreateInstance(value.GetType())),
        };
    }

    private static void AppendRows(List<(string File, IMessage Message)> parts, FieldDescriptor field, string path, IList target, List<ContentFault> faults)
    {
        var seen = new Dictionary<string, Origin>(StringComparer.Ordinal);
        foreach (var (file, message) in parts)
        {
            var rows = (IList)field.Accessor.GetValue(message);
            for (var i = 0; i < rows.Count; i++)
            {
                if (rows[i] is IMessage row && IdOf(row) is { } id)
                    CheckId(seen, id, new Origin(file, $"{path}[{i}]"), "row", faults);
                target.Add(rows[i]);
            }
        }
    }

    private static void MergeTextGroups(List<(string File, IMessage Message)> parts, IList target, List<ContentFault> faults)
    {
        var groups = new Dictionary<string, LanguageCfgsItem>(StringComparer.Ordinal);
        var seen = new Dictionary<string, Origin>(StringComparer.Ordinal);
        foreach (var (file, message) in parts)
        {
            var datas = ((LanguageCfgs)message).Datas;
            for (var i = 0; i < datas.Count; i++)
            {
                if (!groups.TryGetValue(datas[i].ID, out var group))
                {
                    groups[datas[i].ID] = group = new LanguageCfgsItem { ID = datas[i].ID };
                    target.Add(group);
                }
                for (var j = 0; j < datas[i].View.Count; j++)
                {
                    CheckId(seen, datas[i].View[j].ID, new Origin(file, $"$.Datas[{i}].View[{j}]"), "text", faults);
                    group.View.Add(datas[i].View[j]);
                }
            }
        }
    }

    /// <summary>A repeat within one file is the file's own warning; across files it is an error naming both.</summary>
    private static void CheckId(Dictionary<string, Origin> seen, string id, Origin at, string what, List<ContentFault> faults)
    {
        if (!seen.TryGetValue(id, out var first))
            seen[id] = at;
        else if (first.File != at.File)
            faults.Add(new ContentFault(at.File, at.Path + ".ID", $"duplicate {what} id \"{id}\": {first.File} has it at {first.Path}"));
    }

    private static string? IdOf(IMessage row) =>
        row.Descriptor.FindFieldByName("ID") is { FieldType: FieldType.String } id ? (string)id.Accessor.GetValue(row) : null;

    /// <summary>The chapter table of several sources: chapters appended in source order, "maxChapter" from the one source giving it.</summary>
    public static ChapterAbCfgs? MergeChapters(List<(string File, ChapterAbCfgs Table, bool GivesMax)> parts, List<ContentFault> faults)
    {
        var before = faults.Count;
        var merged = new ChapterAbCfgs();
        string? maxBy = null;
        var seen = new Dictionary<string, Origin>(StringComparer.Ordinal);
        foreach (var (file, table, givesMax) in parts)
        {
            if (givesMax)
            {
                if (maxBy is not null)
                {
                    faults.Add(new ContentFault(file, "$.maxChapter", $"\"maxChapter\" is given in {maxBy} already; only one source of a table may give it"));
                }
                else
                {
                    maxBy = file;
                    merged.maxChapter = table.maxChapter;
                }
            }
            for (var i = 0; i < table.cfgs.Count; i++)
            {
                var id = table.cfgs[i].ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (seen.TryGetValue(id, out var first) && first.File != file)
                    faults.Add(new ContentFault(file, $"$.cfgs[{i}].ID", $"duplicate chapter {id}: {first.File} has it at {first.Path}"));
                seen.TryAdd(id, new Origin(file, $"$.cfgs[{i}]"));
                merged.cfgs.Add(table.cfgs[i]);
            }
        }
        return faults.Count > before ? null : merged;
    }

    public static byte[] WriteChapters(ChapterAbCfgs table) => JsonSerializer.SerializeToUtf8Bytes(table, ChapterJson);
}
