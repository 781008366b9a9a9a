/*
 * Checks how config tables are found, parsed, looked up and handed to GameDataMgr. The tests build
 * a DataRun, put table files into its packed or saved folder, load them through a table's
 * LoadConfig or through GameDataMgr, and compare the rows and the logged error lines. A
 * development build tries the saved copy first and falls back to the packed one, while a release
 * build reads the packed one alone. GameDataMgr and CheckNewConfig.Instance are shared state, so
 * the DataRun, whose constructor calls GameDataMgr's Init, comes first in each test.
 */
using Engine;
using Game.Config;
using Google.Protobuf;
using Quorbel.CfgNew;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

public sealed class CfgLoadTests
{
    private const string ParseFailure = "While parsing a protocol message, the input ended unexpectedly in the middle of a field.  This could mean either that the input has been truncated or that an embedded message misreported its own length.";

    /// <summary>
    /// Builds the table in memory, without LoadConfig. Its rows can be written to a file, but its
    /// lookup dictionary is not set up, which the test of a never loaded table relies on.
    /// </summary>
    private static SoundCfgs Sounds(params string[] ids)
    {
        var table = new SoundCfgs();
        foreach (var id in ids)
            table.Datas.Add(new SoundCfgsItem { ID = id, SoundName = id + "_clip" });
        return table;
    }

    /// <summary>
    /// A failed load gives the text "no table", which keeps it apart from a table without rows.
    /// </summary>
    private static string[] Ids(SoundCfgs? table) => table is null ? new[] { "no table" } : table.datas.Select(r => r.ID).ToArray();

    private static readonly byte[] Truncated = { 0x0A, 0x05, 0x0A, 0x01 };

    /// <summary>
    /// The formula gives the same 64 bytes on each run (89, 240, 135 and so on), so a failure can
    /// be repeated.
    /// </summary>
    private static readonly byte[] Random = Enumerable.Range(0, 64).Select(i => (byte)((i * 151 + 89) % 256)).ToArray();

    // saved: "none", "empty" (zero bytes), "good" (row S), "bad" (truncated); packed: "none", "good" (row P), "bad".
    [Theory]
    [InlineData("release build ignores a saved copy", false, false, "good", "good", "P", 0)]
    [InlineData("release build ignores even a broken saved copy", false, false, "bad", "good", "P", 0)]
    [InlineData("development build prefers the saved copy", true, false, "good", "good", "S", 0)]
    [InlineData("zero-byte saved copy falls back to the packed one", true, false, "empty", "good", "P", 2)]
    [InlineData("zero-byte packed copy", false, false, "none", "empty", "no table", 2)]
    [InlineData("random saved copy falls back to the packed one", true, false, "random", "good", "P", 2)]
    [InlineData("a folder in place of the saved copy", true, false, "folder", "good", "P", 0)]
    [InlineData("broken saved copy falls back to the packed one", true, false, "bad", "good", "P", 2)]
    [InlineData("broken saved copy and no packed copy", true, false, "bad", "none", "no table", 3)]
    [InlineData("built-in tables newer: saved copy ignored", true, true, "good", "good", "P", 0)]
    [InlineData("no saved copy", true, false, "none", "good", "P", 0)]
    [InlineData("broken packed copy", false, false, "none", "bad", "no table", 2)]
    [InlineData("nothing anywhere", true, false, "none", "none", "no table", 1)]
    public void Where_a_table_comes_from(string label, bool dev, bool localNew, string saved, string packed, string expected, int errors)
    {
        using var run = new DataRun(dev);
        // The instance outlives a single theory row, so the flag is set in each one, also when it
        // is false.
        CheckNewConfig.Instance.IsLocalNew = localNew;
        if (saved == "folder")
            Directory.CreateDirectory(CheckNewConfig.Instance._savePath + "SoundCfgs.bytes");
        else if (saved != "none")
            run.PutSaved("SoundCfgs", saved switch { "empty" => Array.Empty<byte>(), "good" => Sounds("S").ToByteArray(), "random" => Random, _ => Truncated });
        if (packed != "none")
            run.PutPacked("SoundCfgs", packed switch { "empty" => Array.Empty<byte>(), "good" => Sounds("P").ToByteArray(), _ => Truncated });

        var table = SoundCfgs.LoadConfig("");

        Assert.True(string.Join(",", Ids(table)) == expected, $"{label}: {string.Join(",", Ids(table))}");
        // A copy that is empty or cannot be parsed logs two lines, the cause and the table's
        // failure line, even when the packed copy then loads. A missing packed file logs the
        // failure line alone, so a broken saved copy with no packed one gives 2 + 1 = 3. A saved
        // copy that is skipped logs nothing, and a folder in its place counts as no copy.
        Assert.True(errors == run.Errors.Length, $"{label}: {string.Join(" | ", run.Errors)}");
        if (errors > 0)
        {
            Assert.Equal("==配置表[SoundCfgs]解析失败", run.Errors[^1]);
            if (errors > 1)
            {
                // The first line tells which copy failed first: an empty saved file is named by
                // its file name, an empty packed one by its folder and name. No fixed text is
                // expected for the random bytes, so that case takes the line from the log and
                // rests on the count and the last line.
                var first = saved == "random" ? run.Errors[0] : saved == "empty" ? ProtobufLoader.EmptyText("SoundCfgs.bytes")
                    : packed == "empty" ? ProtobufLoader.EmptyText(ProtobufLoader.PackedFolder + "SoundCfgs") : ParseFailure;
                Assert.Equal(first, run.Errors[0]);
            }
        }
        if (table is not null)
            Assert.Null(table.GetConfig("X"));
    }

    [Fact]
    public void The_first_row_of_a_key_wins_while_the_row_list_keeps_every_row_and_undeclared_fields_are_dropped()
    {
        using var run = new DataRun();
        var rows = new SoundCfgs();
        rows.Datas.Add(new SoundCfgsItem { ID = "button", Vol = 1 });
        rows.Datas.Add(new SoundCfgsItem { ID = "Button", Vol = 2 });
        rows.Datas.Add(new SoundCfgsItem { ID = "button", Vol = 3 });
        rows.Datas.Add(new SoundCfgsItem { Vol = 4 });
        rows.Datas.Add(new SoundCfgsItem { Vol = 5 });
        // The first row also carries field 9, which the schema does not declare.
        var firstRow = rows.Datas[0].ToByteArray().Concat(new byte[] { 0x4A, 0x01, 0x42 }).ToArray();
        var rest = new SoundCfgs { Datas = { rows.Datas.Skip(1) } }.ToByteArray();
        // The file is put together by hand to get the undeclared field into the first row. The
        // remaining rows follow as a second message, which protobuf reads as further entries of
        // the same list. The length is written as a single byte, so the first row must stay
        // shorter than 128 bytes.
        run.PutPacked("SoundCfgs", new byte[] { 0x0A, (byte)firstRow.Length }.Concat(firstRow).Concat(rest).ToArray());

        var table = SoundCfgs.LoadConfig("")!;

        Assert.Equal(new[] { "button", "Button", "button", "", "" }, table.datas.Select(r => r.ID));
        // Keys are case-sensitive, so button and Button are separate entries. The two rows without
        // an ID share the empty key, where Vol 4 wins over Vol 5.
        Assert.Equal(1, table.GetConfig("button")!.Vol);
        Assert.Equal(2, table.GetConfig("Button")!.Vol);
        Assert.Equal(4, table.GetConfig("")!.Vol);
        Assert.Same(table.Datas[0], table.GetConfig("button"));
        // The rows built above never held the extra field, so equal lengths show that it does not
        // come back when the loaded table is written out.
        Assert.Equal(rows.ToByteArray().Length, table.ToByteArray().Length);
        Assert.Empty(run.Errors);

        // Lists handed out are the caller's own.
        table.datas.Clear();
        table.GetListCopy().Clear();
        Assert.Equal(5, table.DesList!.Count);
    }

    [Fact]
    public void Game_settings_have_no_keys_and_a_zero_byte_file_is_damaged()
    {
        using var run = new DataRun();
        run.PutPacked("GameSettings", new GameSettings { Datas = new GameSettingsItem { ChatZoomTime = 0.5f } }.ToByteArray());

        var settings = GameSettings.LoadConfig("")!;
        Assert.Equal(0.5f, settings.data!.ChatZoomTime);
        // This table holds one item instead of a list of rows, so a lookup finds nothing and the
        // list copy is empty.
        Assert.Null(settings.GetConfig(""));
        Assert.Empty(settings.GetListCopy());

        run.PutPacked("GameSettings", new GameSettings().ToByteArray()); // the row-less message: zero bytes, a damaged file
        Assert.Null(GameSettings.LoadConfig(""));
        Assert.Equal(new[] { ProtobufLoader.EmptyText(ProtobufLoader.PackedFolder + "GameSettings"), ProtobufLoader.FailureText("GameSettings") }, run.Errors);
    }

    [Fact]
    public void A_lookup_on_a_table_that_was_never_loaded_says_so()
    {
        using var run = new DataRun();

        // The row A is in the list, yet the lookup gives null, because it goes through the
        // dictionary that loading sets up.
        Assert.Null(Sounds("A").GetConfig("A"));

        Assert.Equal(new[] { "SoundCfgs 配置的字典尚未初始化，无法查找" }, run.Errors);
    }

    /// <summary>
    /// The part before the underscore is the chapter and is compared as a whole, so 10_1 does not
    /// belong to chapter 1. An ID without an underscore counts by its whole text, and a prefix that
    /// is no number falls under chapter 0, as x_2 does.
    /// </summary>
    [Theory]
    [InlineData(1, "1_1,1,1_2")]
    [InlineData(10, "10_1")]
    [InlineData(0, "x_2")]
    [InlineData(2, "")]
    public void Hints_of_a_chapter_in_file_order(int chapter, string expected)
    {
        using var run = new DataRun();
        var tips = new TipConfig();
        foreach (var id in new[] { "1_1", "10_1", "1", "x_2", "1_2" })
            tips.Datas.Add(new TipConfigItem { ID = id });
        run.PutPacked(tips);

        var table = TipConfig.LoadConfig("")!;

        Assert.Equal(expected, string.Join(",", table.GetChapterTips(chapter).Select(t => t.ID)));
    }

    [Fact]
    public void A_named_load_reads_that_file_as_the_type_and_fails_with_the_type_name()
    {
        using var run = new DataRun(dev: true);
        run.PutSaved("Other", Sounds("saved").ToByteArray());
        run.PutPacked("Packed", Sounds("packed").ToByteArray());

        Assert.Equal(new[] { "saved" }, Ids(SoundCfgs.LoadConfig("Other")));
        Assert.Equal(new[] { "packed" }, Ids(SoundCfgs.LoadConfig("Packed")));
        Assert.Null(SoundCfgs.LoadConfig("Missing"));
        // The line carries the type name and not the file name Missing. It is also the only line,
        // so falling back to the packed folder for a table without a saved copy is silent.
        Assert.Equal(new[] { "==配置表[SoundCfgs]解析失败" }, run.Errors);
    }

    [Fact]
    public void The_manager_loads_the_eleven_tables_in_order_and_logs_the_time()
    {
        using var run = new DataRun(dev: true);
        run.PutPacked(Sounds("button"));
        run.PutPacked(new TipConfig { Datas = { new TipConfigItem { ID = "1_1" } } });

        GameDataMgr.LoadConfig();
        // The second call must end without loading; otherwise the nine missing tables would log
        // eighteen lines and the total would appear twice.
        GameDataMgr.LoadConfig();

        var order = new[]
        {
            "StatisticsMissionCfgs", "ChatCfgs", "ShowAdData", "LanguageCfgs", "GameSettings", "AnalysisLevelCfgs",
            "BagItemCfgs", "RoleCfgs", "SkipGoldCfgs",
        };
        Assert.Equal(order.Select(n => "==配置表[" + n + "]解析失败"), run.Errors);
        Assert.Single(run.Host.LogLines, l => l.StartsWith("I ==Game Config Data Load total: ", StringComparison.Ordinal) && l.EndsWith(" ms", StringComparison.Ordinal));
        // The flag says that the load has run, not that the tables are there: nine of the eleven
        // failed.
        Assert.True(GameDataMgr.isLoadConfigFlag);
        Assert.NotNull(GameDataMgr.SoundCfgs!.GetConfig("button"));
        Assert.NotNull(GameDataMgr.TipConfig!.GetConfig("1_1"));
        Assert.Null(GameDataMgr.ChatCfgs);
    }

    [Fact]
    public void Reloading_reads_the_table_files_again_and_a_second_start_up_load_ends_at_once()
    {
        using var run = new DataRun();
        run.PutPacked(Sounds("old"));
        File.WriteAllText(Path.Combine(run.Resources, "ChapterAbCfgs.json"), "{\"maxChapter\":2,\"cfgs\":[]}");
        var languages = new List<LanguageCfgs?>();
        // Notes each hand-over of the language table. The list accepts null because this run has
        // no language file; the number of entries is what counts.
        GameDataMgr.AddLanguage = languages.Add;
        var runner = Game.Core.CoroutineManager.Instance!;

        run.InitConfig();
        Assert.Equal(2, GameDataMgr.ChapterAbCfgs!.maxChapter);
        Assert.Single(languages);

        run.PutPacked(Sounds("new"));
        runner.AddCoroutine("init", GameDataMgr.Instance.InitConfigData());
        // IsInitConfig already became true in the first load, so it is no use as a wait condition
        // here; three frames are stepped instead.
        run.Host.Step(3);
        Assert.NotNull(GameDataMgr.SoundCfgs!.GetConfig("old"));

        runner.AddCoroutine("reload", GameDataMgr.Instance.ReLoadConfig());
        Assert.True(run.StepUntil(() => GameDataMgr.SoundCfgs!.GetConfig("new") is not null && GameDataMgr.Instance.IsInitConfig));
        Assert.NotNull(GameDataMgr.SoundCfgs!.GetConfig("new"));
        // One entry comes from the first load and one from the reload, so the second
        // InitConfigData added none.
        Assert.Equal(2, languages.Count);
    }

    [Fact]
    public void Start_up_reads_the_tables_while_frames_go_on_and_hands_them_over_together_with_their_lines_in_order()
    {
        using var run = new DataRun(dev: true);
        run.PutPacked(Sounds("s"));
        // The first table's saved copy is a pipe: its read waits until the test writes into it.
        var first = CheckNewConfig.Instance._savePath + "StatisticsMissionCfgs.bytes";
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        // Needs a system that has the mkfifo command. Opening a named pipe for reading blocks
        // until a writer opens it, which holds the load at its first table for as long as the test
        // wants.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", first))
            mkfifo.WaitForExit();

        var missions = new StatisticsMissionCfgs();
        missions.Datas.Add(new StatisticsMissionCfgsItem { ID = "m" });
        // Decides who writes into the pipe: whoever first swaps the 0 for a 1. Getting 0 back
        // further down shows that the test came before the ten-second task, which then writes
        // nothing. A second writer could wait without end on a pipe that nobody reads.
        var written = 0;
        // Should the read run on the main thread, this ends its wait, and the checks below fail rather than hang.
        _ = Task.Delay(TimeSpan.FromSeconds(10)).ContinueWith(_ =>
        {
            if (Interlocked.Exchange(ref written, 1) == 0)
                File.WriteAllBytes(first, missions.ToByteArray());
        }, TaskScheduler.Default);

        Game.Core.CoroutineManager.Instance!.AddCoroutine("init", GameDataMgr.Instance.InitConfigData());
        run.Host.Step(5);
        Assert.Null(GameDataMgr.SoundCfgs); // nothing is handed over while one table is still being read
        Assert.False(GameDataMgr.isLoadConfigFlag);
        Assert.Equal(0, Interlocked.Exchange(ref written, 1));
        File.WriteAllBytes(first, missions.ToByteArray());
        Assert.True(run.StepUntil(() => GameDataMgr.Instance.IsInitConfig));

        Assert.NotNull(GameDataMgr.StatisticsMissionCfgs!.GetConfig("m"));
        Assert.NotNull(GameDataMgr.SoundCfgs!.GetConfig("s"));
        // every other table is missing: its failure line in the load order, then the total
        var lines = run.Host.LogLines.Where(l => l.Contains("==配置表[", StringComparison.Ordinal) || l.Contains("Config Data Load total", StringComparison.Ordinal)).ToArray();
        // LogLines keep the level prefix, hence the "E " added here. Eleven tables less the two
        // present leave nine failure lines, and the range leaves out the last line, which is the
        // total.
        Assert.Equal(
            CheckNewConfig.TableNames.Where(n => n is not ("SoundCfgs" or "StatisticsMissionCfgs")).Select(n => "E " + ProtobufLoader.FailureText(n)),
            lines[..^1]);
        Assert.StartsWith("I ==Game Config Data Load total: ", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_saved_table_folder_follows_the_data_folder()
    {
        using var run = new DataRun();

        // The closing slash matters, because the tests and PutSaved append file names straight to
        // this path.
        Assert.Equal(Application.persistentDataPath + "/config/", CheckNewConfig.Instance._savePath);
        Assert.Equal("/configfiles.json", CheckNewConfig.Instance._comparFile);
        Assert.True(CheckNewConfig.Instance.isInit);
        Assert.False(CheckNewConfig.Instance.IsLocalNew);
    }
}
