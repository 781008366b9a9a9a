namespace ContentBuilder.Tables;

/// <summary>One source file of a table: its full path and the name faults give it (relative to the table folder).</summary>
public sealed record TableSource(string FullPath, string Shown);

/// <summary>
/// Where a table's rows come from. A table "T" is read from "T.json" in the table folder and from every "*.json" in
/// the folder "T/" beside it (say "T/chapter3.json"), so that work on different chapters lands in different files.
/// The order is fixed: "T.json" first, then the folder's files by name, runs of digits compared as numbers
/// ("chapter2" before "chapter10").
/// </summary>
public static class TableSources
{
    /// <summary>Every table with at least one source, by table name in ordinal order, each with its sources in merge order.</summary>
    public static SortedDictionary<string, List<TableSource>> Find(string folder)
    {
        var tables = new SortedDictionary<string, List<TableSource>>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*.json"))
            Add(tables, Path.GetFileNameWithoutExtension(file), new TableSource(file, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(folder))
        {
            var name = Path.GetFileName(dir);
            var files = Directory.GetFiles(dir, "*.json").OrderBy(Path.GetFileName, NaturalOrder.Instance);
            foreach (var file in files)
                Add(tables, name, new TableSource(file, name + "/" + Path.GetFileName(file)));
        }
        return tables;
    }

    /// <summary>The sources of the table <paramref name="table"/> in merge order; none when it has no source.</summary>
    public static IReadOnlyList<TableSource> Of(string folder, string table)
    {
        if (!Directory.Exists(folder))
            return Array.Empty<TableSource>();
        return Find(folder).GetValueOrDefault(table) ?? (IReadOnlyList<TableSource>)Array.Empty<TableSource>();
    }

    private static void Add(SortedDictionary<string, List<TableSource>> tables, string name, TableSource source)
    {
        if (!tables.TryGetValue(name, out var list))
            tables[name] = list = new List<TableSource>();
        list.Add(source);
    }

    /// <summary>Names compared with runs of ASCII digits taken as numbers, the rest ordinally.</summary>
    internal sealed class NaturalOrder : IComparer<string?>
    {
        public static readonly NaturalOrder Instance = new();

        public int Compare(string? x, string? y)
        {
            if (x is null || y is null)
                return string.CompareOrdinal(x, y);
            int i = 0, j = 0;
            while (i < x.Length && j < y.Length)
            {
                if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
                {
                    var si = i;
                    var sj = j;
                    while (i < x.Length && char.IsAsciiDigit(x[i]))
                        i++;
                    while (j < y.Length && char.IsAsciiDigit(y[j]))
                        j++;
                    var a = x[si..i].TrimStart('0');
                    var b = y[sj..j].TrimStart('0');
                    var byValue = a.Length != b.Length ? a.Length.CompareTo(b.Length) : string.CompareOrdinal(a, b);
                    if (byValue != 0)
                        return byValue;
                    continue;
                }
                if (x[i] != y[j])
                    return x[i].CompareTo(y[j]);
                i++;
                j++;
            }
            var rest = (x.Length - i).CompareTo(y.Length - j);
            return rest != 0 ? rest : string.CompareOrdinal(x, y);
        }
    }
}
