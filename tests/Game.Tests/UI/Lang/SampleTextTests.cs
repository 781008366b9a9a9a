/*
 * Reads the LanguageCfgs table sources, parses each as JSON and checks the sample texts of three
 * language columns against the default font. An empty text fails at once, while characters the
 * font lacks are gathered over the whole run and reported together at the end. RepoRoot finds the
 * tables by climbing from the folder the tests run in.
 */
using System.Text.Json;
using ContentBuilder.Tables;
using Engine;
using Engine.UI;

namespace Game.Tests.UI.Lang;

public sealed class SampleTextTests
{
    [Fact]
    public void Every_sample_text_draws_with_the_game_font_in_each_language()
    {
        using var host = new HeadlessHost();
        var font = Font.Default!;
        var missing = new List<string>();
        // Counts texts holding a break mark; the check at the end needs at least one, or the
        // handling of breaks below would never have been exercised.
        var withBreak = 0;
        foreach (var source in TableSources.Of(Path.Combine(RepoRoot(), "content", "tables"), "LanguageCfgs"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(source.FullPath));
            foreach (var item in doc.RootElement.GetProperty("Datas").EnumerateArray())
                foreach (var row in item.GetProperty("View").EnumerateArray())
                    foreach (var column in new[] { "ChineseSimplified", "ChineseTraditional", "English" })
                    {
                        var text = row.TryGetProperty(column, out var t) ? t.GetString() ?? "" : "";
                        // a row without its traditional text shows the simplified one, which is checked already
                        if (text.Length == 0 && column == "ChineseTraditional")
                            continue;
                        Assert.False(text.Length == 0, row.GetProperty("ID").GetString() + " has no " + column + " text");
                        if (text.Contains("\\n", StringComparison.Ordinal))
                            withBreak++;
                        // The mark is two characters, a backslash and an n, not a newline. It is
                        // taken out first, so the font is asked only about the characters around
                        // it: "a\nb" is checked as "ab".
                        var gaps = font.MissingCharacters(text.Replace("\\n", "", StringComparison.Ordinal));
                        if (gaps.Length > 0)
                            missing.Add(row.GetProperty("ID").GetString() + "/" + column + ": " + gaps);
                    }
        }
        Assert.Empty(missing);
        Assert.True(withBreak > 0, "no sample text shows a line break");
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // The table file itself marks the right folder. Parent is null above the drive root, so
        // the loop ends even when no folder matches.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "content", "tables", "LanguageCfgs.json")))
            dir = dir.Parent;
        return dir!.FullName;
    }
}
