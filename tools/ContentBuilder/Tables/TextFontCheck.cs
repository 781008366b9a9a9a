using System.Text;
using Game.Config;
using Google.Protobuf.Reflection;
using SkiaSharp;

namespace ContentBuilder.Tables;

/// <summary>
/// The game draws every text of the text table with its one font, a subset of a larger font. A character outside the
/// subset shows as a gap in the game, so each language column is checked against the font, and a column with
/// characters the font cannot draw is an error naming the column, its characters and the first text holding them.
/// </summary>
internal static class TextFontCheck
{
    /// <summary>The language columns: every text field of a text row but its ids.</summary>
    private static readonly FieldDescriptor[] Columns = LanguageCfg.Descriptor.Fields.InDeclarationOrder()
        .Where(f => f.FieldType == FieldType.String && f.Name is not ("ID" or "FID")).ToArray();

    public static void Check(string fontFile, string fontShown, List<(string File, LanguageCfgs Table)> sources, List<ContentFault> faults)
    {
        using var typeface = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : null;
        if (typeface is null)
        {
            faults.Add(new ContentFault(fontShown, "$", File.Exists(fontFile) ? "not a font that can be read" : "missing file: the texts of the game are drawn with this font"));
            return;
        }
        using var font = new SKFont(typeface);
        foreach (var column in Columns)
        {
            var missing = new SortedSet<int>();
            var texts = 0;
            (string File, string Path)? first = null;
            foreach (var (file, table) in sources)
            {
                for (var i = 0; i < table.Datas.Count; i++)
                {
                    for (var j = 0; j < table.Datas[i].View.Count; j++)
                    {
                        var text = (string)column.Accessor.GetValue(table.Datas[i].View[j]);
                        var lacking = text.EnumerateRunes().Where(r => r.Value >= 32 && font.GetGlyph(r.Value) == 0).Select(r => r.Value).ToList();
                        if (lacking.Count == 0)
                            continue;
                        missing.UnionWith(lacking);
                        texts++;
                        first ??= (file, $"$.Datas[{i}].View[{j}].{column.JsonName}");
                    }
                }
            }
            if (first is not { } at)
                continue;
            var shown = string.Concat(missing.Select(char.ConvertFromUtf32));
            faults.Add(new ContentFault(at.File, at.Path, $"the game font cannot draw the {column.JsonName} column: \"{shown}\" ({missing.Count} character(s) in {texts} text(s), the first here); widen {fontShown} with tools/font/make_subset.py"));
        }
    }
}
