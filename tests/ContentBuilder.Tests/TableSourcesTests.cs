/*
 * Checks how the table build joins sources split over several files, and how it checks texts
 * against a font. Each test writes JSON into a TempFolder, runs TableWriter from Sources to
 * Output, and then looks at the errors, the warnings and what was written. TableSourcesTests
 * covers a table file with a folder of the same name beside it: joined rows, clashes between two
 * sources, and the file a fault is reported at. TextFontCheckTests sets FontFile before Build,
 * then runs the command line on a whole content folder.
 */
using ContentBuilder.Bundles;
using ContentBuilder.Tables;
using Game.Config;

namespace ContentBuilder.Tests;

public class TableSourcesTests
{
    /// <summary>
    /// Decodes one written table. The message type's name doubles as the name of the binary file,
    /// which has no extension, so T must be the table message and not a row type.
    /// </summary>
    private static T Read<T>(TempFolder temp, Google.Protobuf.MessageParser<T> parser) where T : Google.Protobuf.IMessage<T> =>
        parser.ParseFrom(File.ReadAllBytes(Path.Combine(temp.Output, "cfg_data", "cfg_bytesdata", typeof(T).Name)));

    [Fact]
    public void A_table_folder_adds_its_files_after_the_table_file_in_numeric_order()
    {
        using var temp = new TempFolder();
        temp.Write("SoundCfgs.json", "{\"Datas\": [{\"ID\": \"button\"}]}");
        // Sorted as text, chapter10 would come before chapter2, because '1' sorts before '2'; it
        // is also written first here. An order by number is what gives c2_a, c2_b, c10 below.
        temp.Write("SoundCfgs/chapter10.json", "{\"Datas\": [{\"ID\": \"c10\"}]}");
        temp.Write("SoundCfgs/chapter2.json", "{\"Datas\": [{\"ID\": \"c2_a\"}, {\"ID\": \"c2_b\"}]}");
        temp.Write("SoundCfgs/notes.txt", "not a source");
        temp.Write("BagItemCfgs/chapter1.json", "{\"Datas\": [{\"ID\": \"C1_key\"}]}");
        temp.Write("LanguageCfgs.json", "{\"Datas\": [{\"ID\": \"Item\", \"View\": [{\"ID\": \"key\", \"English\": \"Key\"}]}]}");
        // This file lists C1 before Item, yet Item comes first in the output because
        // LanguageCfgs.json is read earlier; the joined Item group keeps key ahead of C1_key for
        // the same reason.
        temp.Write("LanguageCfgs/chapter1.json", "{\"Datas\": [{\"ID\": \"C1\", \"View\": [{\"ID\": \"C1_a\"}]}, {\"ID\": \"Item\", \"View\": [{\"ID\": \"C1_key\", \"English\": \"Old key\"}]}]}");
        temp.Write("GameSettings/chapter0.json", "{\"Datas\": {\"ChatZoomTime\": 0.5}}");

        var result = new TableWriter(temp.Sources, temp.Output).Build();

        Assert.True(result.Succeeded, string.Join("\n", result.Faults));
        Assert.Equal(new[] { "button", "c2_a", "c2_b", "c10" }, Read(temp, SoundCfgs.Parser).Datas.Select(r => r.ID));
        Assert.Equal("C1_key", Assert.Single(Read(temp, BagItemCfgs.Parser).Datas).ID);
        Assert.Equal(0.5f, Read(temp, GameSettings.Parser).Datas.ChatZoomTime);
        // a group named in two files is one group holding the texts of both
        var groups = Read(temp, LanguageCfgs.Parser).Datas;
        Assert.Equal(new[] { "Item", "C1" }, groups.Select(g => g.ID));
        Assert.Equal(new[] { "key", "C1_key" }, groups[0].View.Select(t => t.ID));
        // the bundle builder's view of the tables sees the folders too, and names the file a row came from
        var keys = TableKeys.Read(temp.Sources);
        Assert.Contains("c10", keys.SoundKeys);
        Assert.Contains("C1_a", keys.TextIds);
        Assert.Contains("C1_key", keys.ItemIds);
    }

    [Fact]
    public void The_chapter_table_is_joined_from_its_chapter_files_and_reads_as_one()
    {
        using var temp = new TempFolder();
        temp.Write("ChapterAbCfgs.json", "{\"maxChapter\": 2, \"cfgs\": [{\"ID\": 0, \"panels\": [{\"prefabName\": \"Scene_Room\", \"abName\": \"scene_room\", \"needLoadAbNames\": [\"phone\"]}]}]}");
        // Chapter 2 is written before chapter 1, so the 0, 1, 2 below cannot come from the order
        // of creation. Neither chapter file gives maxChapter, which stays with ChapterAbCfgs.json.
        temp.Write("ChapterAbCfgs/chapter2.json", "{\"cfgs\": [{\"ID\": 2, \"panels\": [{\"prefabName\": \"C2_A\", \"abName\": \"c2_a\"}]}]}");
        temp.Write("ChapterAbCfgs/chapter1.json", "{\"cfgs\": [{\"ID\": 1, \"panels\": [{\"prefabName\": \"C1_A\", \"abName\": \"c1_a\"}, {\"prefabName\": \"C1_B\", \"abName\": \"c1_b\"}]}]}");

        var result = new TableWriter(temp.Sources, temp.Output).Build();

        Assert.True(result.Succeeded, string.Join("\n", result.Faults));
        Assert.DoesNotContain(result.Warnings, w => w.File.StartsWith("ChapterAbCfgs", StringComparison.Ordinal));
        // Unlike the tables in the test above, this one is written as JSON text, so it is read
        // back with its loader instead of a protobuf parser.
        var table = ChapterAbCfgsLoader.Parse(File.ReadAllText(Path.Combine(temp.Output, TableWriter.ChapterTableFile)));
        Assert.Equal(2, table.maxChapter);
        Assert.Equal(new[] { 0, 1, 2 }, table.cfgs.Select(c => c.ID));
        Assert.Equal(new[] { "C1_A", "C1_B" }, table.cfgs[1].panels.Select(p => p.prefabName));
        Assert.Equal(new[] { "phone" }, table.cfgs[0].panels[0].needLoadAbNames);

        // a chapter the joined table lacks is still told, at the file that sets maxChapter
        File.Delete(Path.Combine(temp.Sources, "ChapterAbCfgs", "chapter1.json"));
        // Chapters 0 and 2 remain under a maxChapter of 2, so 1 is the one gap, and it is a
        // warning rather than an error.
        var gap = Assert.Single(new TableWriter(temp.Sources, temp.Output).Build().Warnings, w => w.File.StartsWith("ChapterAbCfgs", StringComparison.Ordinal));
        Assert.Equal(("ChapterAbCfgs.json", "$.cfgs"), (gap.File, gap.Path));
        // The space after the 1 keeps a message about chapter 10 or 12 from passing.
        Assert.Contains("chapter 1 ", gap.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case gives two sources, then the path and words expected in the one error. The error
    /// stands at the second file and its message points back to the first, with indexes counted
    /// inside each file: door is $.Datas[0] in chapter1.json and $.Datas[1] in SoundCfgs.json. The
    /// last case is no clash but a folder whose name matches no table, hence the bare $ path.
    /// </summary>
    [Theory]
    [InlineData("row id", "SoundCfgs.json", "{\"Datas\": [{\"ID\": \"a\"}, {\"ID\": \"door\"}]}", "SoundCfgs/chapter1.json", "{\"Datas\": [{\"ID\": \"door\"}]}", "$.Datas[0].ID", "SoundCfgs.json has it at $.Datas[1]")]
    [InlineData("text id in another group", "LanguageCfgs/chapter1.json", "{\"Datas\": [{\"ID\": \"C1\", \"View\": [{\"ID\": \"t\"}]}]}", "LanguageCfgs/chapter2.json", "{\"Datas\": [{\"ID\": \"C2\", \"View\": [{\"ID\": \"u\"}, {\"ID\": \"t\"}]}]}", "$.Datas[0].View[1].ID", "LanguageCfgs/chapter1.json has it at $.Datas[0].View[0]")]
    [InlineData("chapter", "ChapterAbCfgs.json", "{\"maxChapter\": 1, \"cfgs\": [{\"ID\": 0}, {\"ID\": 1}]}", "ChapterAbCfgs/chapter1.json", "{\"cfgs\": [{\"ID\": 1}]}", "$.cfgs[0].ID", "ChapterAbCfgs.json has it at $.cfgs[1]")]
    [InlineData("maxChapter twice", "ChapterAbCfgs.json", "{\"maxChapter\": 1, \"cfgs\": [{\"ID\": 0}]}", "ChapterAbCfgs/chapter1.json", "{\"maxChapter\": 1, \"cfgs\": [{\"ID\": 1}]}", "$.maxChapter", "given in ChapterAbCfgs.json")]
    [InlineData("settings twice", "GameSettings.json", "{\"Datas\": {\"ChapterNum\": 2}}", "GameSettings/chapter1.json", "{\"Datas\": {\"ChatZoomTime\": 1}}", "$.Datas", "given in GameSettings.json")]
    [InlineData("a folder that is no table", "SoundCfgs.json", "{}", "SoundCfg/chapter1.json", "{}", "$", "not a configuration table")]
    public void A_clash_between_two_sources_is_an_error_naming_both_and_nothing_is_written(string label, string firstFile, string first, string secondFile, string second, string path, string words)
    {
        using var temp = new TempFolder();
        temp.Write(firstFile, first);
        temp.Write(secondFile, second);

        var result = new TableWriter(temp.Sources, temp.Output).Build();

        var error = Assert.Single(result.Errors);
        Assert.True(error.File == secondFile && error.Path == path && error.Message.Contains(words, StringComparison.Ordinal), $"{label}: {error}");
        Assert.False(Directory.Exists(temp.Output), "a failed build writes nothing");
    }

    [Fact]
    public void A_fault_inside_a_chapter_file_names_that_file()
    {
        using var temp = new TempFolder();
        temp.Write("TipConfig.json", "{\"Datas\": []}");
        // Condition is a list field, so the single text is the fault. The row index is 0 because
        // it counts within chapter3.json.
        temp.Write("TipConfig/chapter3.json", "{\"Datas\": [{\"ID\": \"3_1\", \"Condition\": \"k\"}]}");

        var error = Assert.Single(new TableWriter(temp.Sources, temp.Output).Build().Errors);
        Assert.Equal(("TipConfig/chapter3.json", "$.Datas[0].Condition"), (error.File, error.Path));
    }
}

public class TextFontCheckTests
{
    [Fact]
    public void A_language_column_the_font_cannot_draw_is_an_error_naming_the_column()
    {
        using var temp = new TempFolder();
        temp.Write("LanguageCfgs.json", "{\"Datas\": [{\"ID\": \"UI\", \"View\": [{\"ID\": \"a\", \"ChineseSimplified\": \"开始\", \"English\": \"Start\", \"Korean\": \"시작\"}]}]}");
        // The line break inside the Chinese text must not count as a character the font lacks; the
        // total of two errors below would otherwise be three.
        temp.Write("LanguageCfgs/chapter2.json", "{\"Datas\": [{\"ID\": \"C2\", \"View\": [{\"ID\": \"b\", \"ChineseSimplified\": \"门\\n锁\"}, {\"ID\": \"c\", \"Korean\": \"문\", \"Japanese\": \"ﾄﾋﾞﾗ\"}]}]}");

        var result = new TableWriter(temp.Sources, temp.Output) { FontFile = Bundles.ContentFolder.GameFont }.Build();

        // one error a column, at the first text the font fails, with every character it lacks
        var korean = Assert.Single(result.Errors, e => e.Path.EndsWith(".Korean", StringComparison.Ordinal));
        Assert.Equal(("LanguageCfgs.json", "$.Datas[0].View[0].Korean"), (korean.File, korean.Path));
        // 시작 from the first file and 문 from the second make three characters in two texts, while
        // the error's path stays at the first of those texts.
        Assert.Contains("Korean column: \"문시작\" (3 character(s) in 2 text(s)", korean.Message, StringComparison.Ordinal);
        var japanese = Assert.Single(result.Errors, e => e.Path.EndsWith(".Japanese", StringComparison.Ordinal));
        Assert.Equal(("LanguageCfgs/chapter2.json", "$.Datas[0].View[1].Japanese"), (japanese.File, japanese.Path));
        Assert.Equal(2, result.Errors.Count());
        Assert.False(Directory.Exists(temp.Output));

        // the build of the whole content checks against the content's own font, and needs it
        var content = Path.Combine(temp.Path, "content");
        Directory.CreateDirectory(content);
        // From here on temp.Sources no longer exists, so the later steps reach the moved folder by
        // its full path and not through temp.Write.
        Directory.Move(temp.Sources, Path.Combine(content, "tables"));
        Assert.Equal(1, Program.Main(new[] { "--content", content, "--out", Path.Combine(temp.Path, "out") }));
        File.Delete(Path.Combine(content, "tables", "LanguageCfgs", "chapter2.json"));
        File.WriteAllText(Path.Combine(content, "tables", "LanguageCfgs.json"), "{\"Datas\": [{\"ID\": \"UI\", \"View\": [{\"ID\": \"a\", \"ChineseSimplified\": \"开始\"}]}]}");
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        // The texts are plain Chinese now, so the missing GameFont.ttf is what still makes the
        // build return 1.
        Assert.Equal(1, Program.Main(new[] { "--content", content, "--out", Path.Combine(temp.Path, "out") }));
        File.Copy(Bundles.ContentFolder.GameFont, Path.Combine(content, "fonts", "GameFont.ttf"));
        Assert.Equal(0, Program.Main(new[] { "--content", content, "--out", Path.Combine(temp.Path, "out") }));
    }
}
