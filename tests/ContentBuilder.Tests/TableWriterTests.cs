/*
 * Tests TableWriter end to end on small single-file tables, on the sample content of the
 * repository, and through the command line. The fault and duplicate cases write JSON to a
 * TempFolder and compare the reported file, path and message. The sample tests build
 * content/tables and compare the output with its sources or with what the game looks up. One of
 * them points the shared Application.resourcesPath at its own output and puts the old value back
 * in a finally block, so a failed assertion does not leak it.
 */
using ContentBuilder.Tables;
using Engine;
using Game.Config;
using Google.Protobuf;

namespace ContentBuilder.Tests;

public class TableWriterTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries until one holds PuzzleAdventure.slnx. Parent is
    /// null above the root, which ends the loop and leads to the throw, so the sample tests must
    /// run from inside the repository.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "PuzzleAdventure.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    private static string SampleTables => Path.Combine(RepoRoot(), "content", "tables");

    [Theory]
    [InlineData("syntax: missing comma", "SoundCfgs.json", "{\"Datas\": [\n {\"ID\": \"a\"},\n {\"ID\": \"b\" \"Vol\": 2}\n]}", "$.Datas[1].ID", "line 3")]
    [InlineData("syntax: cut short", "TipConfig.json", "{\"Datas\": [{\"ID\": \"1_1\", \"Condition\": [\"a\",", "$.Datas[0].Condition[0]", "")]
    [InlineData("syntax: comments are not table JSON", "RoleCfgs.json", "// roles\n{}", "$", "line 1")]
    [InlineData("unknown table", "SoundCfg.json", "{}", "$", "not a configuration table")]
    [InlineData("unknown field", "LanguageCfgs.json", "{\"Datas\": [{\"ID\": \"UI\", \"View\": [{\"ID\": \"x\", \"Englsh\": \"y\"}]}]}", "$.Datas[0].View[0].Englsh", "no field")]
    [InlineData("field given twice", "SoundCfgs.json", "{\"Datas\": [{\"ID\": \"a\", \"ID\": \"b\"}]}", "$.Datas[0].ID", "twice")]
    [InlineData("text where a number belongs", "GameSettings.json", "{\"Datas\": {\"ChatZoomTime\": \"soon\"}}", "$.Datas.ChatZoomTime", "expected a number")]
    [InlineData("fraction in an int64", "BagItemCfgs.json", "{\"Datas\": [{\"ID\": \"k\", \"Type\": 1.5}]}", "$.Datas[0].Type", "whole number")]
    [InlineData("number where a text belongs", "AnalysisLevelCfgs.json", "{\"Datas\": [{\"ID\": 1}]}", "$.Datas[0].ID", "expected a text")]
    [InlineData("single value for a repeated field", "TipConfig.json", "{\"Datas\": [{\"ID\": \"1_1\", \"Condition\": \"k\"}]}", "$.Datas[0].Condition", "expected a list")]
    [InlineData("null in a list", "RoleCfgs.json", "{\"Datas\": [{\"ID\": \"me\", \"FacePos\": [\"1\", null]}]}", "$.Datas[0].FacePos[1]", "null")]
    [InlineData("row that is not an object", "ChatCfgs.json", "{\"Datas\": [\"chat\"]}", "$.Datas[0]", "expected an object")]
    [InlineData("chapter table: wrong member type", "ChapterAbCfgs.json", "{\"maxChapter\": 1, \"cfgs\": [{\"ID\": \"0\"}]}", "$.cfgs[0].ID", "could not be converted")]
    [InlineData("chapter table: null panel", "ChapterAbCfgs.json", "{\"cfgs\": [{\"ID\": 0, \"panels\": [null]}]}", "$.cfgs[0].panels[0]", "null")]
    public void A_faulty_source_is_reported_with_its_file_and_path_and_nothing_is_written(string label, string file, string text, string path, string words)
    {
        using var temp = new TempFolder();
        // A good table stands beside the faulty one, so the missing output folder shows that one
        // fault holds back the other tables too.
        temp.Write("SkipGoldCfgs.json", "{\"Datas\": [{\"ID\": \"1_lock\", \"Gold\": 10}]}");
        temp.Write(file, text);

        var result = new TableWriter(temp.Sources, temp.Output).Build();

        var error = Assert.Single(result.Errors);
        Assert.True(error.File == file && error.Path == path && error.Message.Contains(words, StringComparison.Ordinal), $"{label}: {error}");
        Assert.False(Directory.Exists(temp.Output), "a failed build writes nothing");
    }

    [Theory]
    [InlineData("SoundCfgs.json")]
    [InlineData("ChapterAbCfgs.json")]
    public void Bytes_that_are_not_UTF8_are_a_fault_not_replacement_characters(string file)
    {
        using var temp = new TempFolder();
        // 0xC3 opens a two-byte UTF-8 sequence, and 0x28 cannot continue one. The bytes are
        // written directly because temp.Write takes a string and encodes it as valid UTF-8. Apart
        // from that pair the text is well-formed JSON, so the encoding is the first thing to fail.
        File.WriteAllBytes(Path.Combine(temp.Sources, file), new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' });

        var error = Assert.Single(new TableWriter(temp.Sources, temp.Output).Build().Errors);
        Assert.Equal((file, "$"), (error.File, error.Path));
        Assert.Contains("UTF-8", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Within one file a repeated key is a warning, while the same row or text id in two files is
    /// an error. Case matters, so Button does not clash with button and the third row is the one
    /// reported. Text ids must differ across groups, not just inside one.
    /// </summary>
    [Theory]
    [InlineData("SoundCfgs.json", "{\"Datas\": [{\"ID\": \"button\"}, {\"ID\": \"Button\"}, {\"ID\": \"button\", \"Vol\": 2}]}", "$.Datas[2].ID", "first at $.Datas[0]")]
    [InlineData("LanguageCfgs.json", "{\"Datas\": [{\"ID\": \"A\", \"View\": [{\"ID\": \"t\"}]}, {\"ID\": \"B\", \"View\": [{\"ID\": \"u\"}, {\"ID\": \"t\"}]}]}", "$.Datas[1].View[1].ID", "first at $.Datas[0].View[0]")]
    [InlineData("ChapterAbCfgs.json", "{\"maxChapter\": 0, \"cfgs\": [{\"ID\": 0}, {\"ID\": 0}]}", "$.cfgs[1].ID", "first at $.cfgs[0]")]
    [InlineData("ChapterAbCfgs.json", "{\"maxChapter\": 0, \"cfgs\": [{\"ID\": 0, \"panels\": [{\"prefabName\": \"P\"}, {\"prefabName\": \"P\"}]}]}", "$.cfgs[0].panels[1].prefabName", "first at $.cfgs[0].panels[0]")]
    public void A_duplicate_key_is_a_warning_and_the_table_is_still_written(string file, string text, string path, string words)
    {
        using var temp = new TempFolder();
        temp.Write(file, text);

        var result = new TableWriter(temp.Sources, temp.Output).Build();

        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        var warning = Assert.Single(result.Warnings, w => w.File == file);
        Assert.Equal(path, warning.Path);
        Assert.Contains(words, warning.Message, StringComparison.Ordinal);
        Assert.Single(result.Written);
    }

    [Fact]
    public void Every_sample_table_reads_back_from_its_binary_as_its_sources()
    {
        using var temp = new TempFolder();
        var result = new TableWriter(SampleTables, temp.Output).Build();

        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        Assert.Empty(result.Warnings);
        var parser = new JsonParser(JsonParser.Settings.Default);
        foreach (var table in TableCatalog.All)
        {
            var binary = File.ReadAllBytes(Path.Combine(temp.Output, "cfg_data", "cfg_bytesdata", table.Name));
            var fromBinary = table.Parser.WithDiscardUnknownFields(true).ParseFrom(binary);
            // The expected rows come from protobuf's own JSON parser, run on each source in
            // TableSources.Of order. That is a second route beside TableWriter, and the comparison
            // covers the order of rows as well as their values.
            var fromSources = TableSources.Of(SampleTables, table.Name).SelectMany(s => Rows(parser.Parse(File.ReadAllText(s.FullPath), table)));
            if (fromBinary is LanguageCfgs)
            {
                // texts of one group join across files, so they follow their group rather than their file
                static string Id(IMessage m) => ((LanguageCfg)m).ID;
                // Take key in group Item of one file, then C1_a in group C1 and C1_key in Item of
                // the next: the sources run key, C1_a, C1_key, but the joined table runs key,
                // C1_key, C1_a. Sorting both by ID makes them comparable.
                Assert.Equal(fromSources.OrderBy(Id, StringComparer.Ordinal), Rows(fromBinary).OrderBy(Id, StringComparer.Ordinal));
            }
            else
            {
                Assert.Equal(fromSources, Rows(fromBinary));
            }
            // Two empty tables would compare as equal, so this makes sure the sample holds data
            // for each table.
            Assert.NotEqual(0, fromBinary.CalculateSize());
        }
        // The count includes the chapter table, which the loop does not visit because it is
        // written as JSON. Adding a sample table changes this number.
        Assert.Equal(12, result.Written.Count);
    }

    /// <summary>What the game reads of a table: its rows, texts whatever group holds them, or its one settings row.</summary>
    private static IEnumerable<IMessage> Rows(IMessage table)
    {
        if (table is LanguageCfgs languages)
            return languages.Datas.SelectMany(g => g.View);
        // Looking the field up by name means a new table needs no case here as long as it keeps
        // Datas. The field can be a list or, as in GameSettings, a single message, which is
        // wrapped so that both kinds compare as sequences.
        var datas = table.Descriptor.FindFieldByName("Datas");
        var value = datas.Accessor.GetValue(table);
        return datas.IsRepeated ? ((System.Collections.IList)value).Cast<IMessage>() : new[] { (IMessage)value };
    }

    [Fact]
    public void The_sample_content_holds_what_the_game_asks_for()
    {
        using var temp = new TempFolder();
        Assert.True(new TableWriter(SampleTables, temp.Output).Build().Succeeded);
        T Read<T>(MessageParser<T> parser) where T : IMessage<T> =>
            parser.ParseFrom(File.ReadAllBytes(Path.Combine(temp.Output, "cfg_data", "cfg_bytesdata", typeof(T).Name)));

        var sounds = Read(SoundCfgs.Parser).Datas.Select(s => s.ID).ToList();
        // Assert.Subset takes the superset first: the four names must be among the sounds, which
        // may hold more. Both button and Button are asked for, since ids differ by case.
        Assert.Subset(sounds.ToHashSet(), new HashSet<string> { "button", "Button", "pickup", "Bgm1_1" });
        Assert.True(Read(GameSettings.Parser).Datas.ChatZoomTime > 0);
        var chats = Read(ChatCfgs.Parser).Datas;
        Assert.Equal(3, chats.Single(c => c.ID == "chat_door").ChatContent.Count);

        // every text the tables point at is there, in Chinese and English
        var texts = Read(LanguageCfgs.Parser).Datas.SelectMany(g => g.View).ToDictionary(t => t.ID);
        var ids = chats.SelectMany(c => c.ChatContent).Select(c => c.ChatTextID)
            .Concat(Read(RoleCfgs.Parser).Datas.Select(r => r.NameID))
            .Concat(Read(BagItemCfgs.Parser).Datas.Select(b => b.ID))
            .Concat(Read(TipConfig.Parser).Datas.Select(t => t.TipID));
        // Protobuf text fields are "" and not null when unset, so an absent language column fails
        // here just as an empty one does.
        Assert.All(ids, id => Assert.True(texts.TryGetValue(id, out var t) && t.ChineseSimplified != "" && t.English != "", id));

        // the chapter bundle table is packed at the resource root, readable by its name
        var saved = Application.resourcesPath;
        Application.resourcesPath = temp.Output;
        try
        {
            var chapters = ChapterAbCfgsLoader.LoadFromResources()!;
            Assert.Equal(5, chapters.maxChapter);
            Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, chapters.cfgs.Select(c => c.ID).Order());
            Assert.Equal(new[] { "Scene_Room", "Scene_Hall", "Scene_BedRoom1" }, chapters.cfgs.Single(c => c.ID == 0).panels.Select(p => p.prefabName));
            // the panels the code ties to a chapter stand in theirs
            foreach (var (chapter, panel) in new[] { (3, "Scene_Funeral"), (4, "Scene_RumpusRoom"), (5, "Scene_Boat") })
                Assert.Contains(panel, chapters.cfgs.Single(c => c.ID == chapter).panels.Select(p => p.prefabName));
            // every bundle a panel names is a bundle folder of the sample content
            var bundles = Path.Combine(SampleTables, "..", "bundles");
            Assert.All(chapters.cfgs.SelectMany(c => c.panels).SelectMany(p => p.needLoadAbNames.Append(p.abName)),
                name => Assert.True(Directory.Exists(Path.Combine(bundles, name)), name));
        }
        finally
        {
            Application.resourcesPath = saved;
        }
    }

    [Fact]
    public void The_command_line_builds_into_the_resources_folder_and_fails_on_a_bad_source()
    {
        using var temp = new TempFolder();
        temp.Write("SoundCfgs.json", "{\"Datas\": [{\"ID\": \"pickup\"}]}");
        var output = Path.Combine(temp.Path, "out");

        Assert.Equal(0, Program.Main(new[] { "--tables", temp.Sources, "--out", output }));
        // Pins the table byte for byte, where the other tests decode it. The command line adds the
        // resources folder under --out itself.
        Assert.Equal(new byte[] { 0x0A, 0x08, 0x0A, 0x06, (byte)'p', (byte)'i', (byte)'c', (byte)'k', (byte)'u', (byte)'p' },
            File.ReadAllBytes(Path.Combine(output, "resources", "cfg_data", "cfg_bytesdata", "SoundCfgs")));

        temp.Write("SoundCfgs.json", "{");
        Assert.Equal(1, Program.Main(new[] { "--tables", temp.Sources, "--out", output }));
        // The bad source is still in place, yet the missing --out gives 2 and not 1, so wrong
        // arguments can be told from failed content.
        Assert.Equal(2, Program.Main(new[] { "--tables", temp.Sources }));
    }
}
