/*
 * Times GameDataMgr.LoadConfig over generated protobuf tables. Setup starts a headless host,
 * points the static resources path at a folder under the host's data path and writes each table
 * there as a binary file, so building the rows stays outside the measured time. Each benchmark
 * call then clears the loaded flag and runs the load again on the same files. Cleanup puts back
 * the resources path that Setup replaced.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Google.Protobuf;
using QuorBel.Core;

namespace Bench;

/// <summary>
/// The start-up step that reads and indexes all eleven configuration tables, over packed table files holding
/// 10,000 rows in all.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    /// <summary>
    /// The total follows from this value: nine full tables, one a row short and the single settings
    /// row make 9n + (n - 1) + 1 = 10n, so 500 here would give 5,000 rows and the stated 10,000
    /// would no longer hold.
    /// </summary>
    private const int RowsPerTable = 1000;

    private HeadlessHost _host = null!;
    private string _previousResources = null!;
    private string _resources = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The host comes first because its data path is the parent of the packed folder.
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        // Kept because the path is static and outlives this benchmark's host.
        _previousResources = Application.resourcesPath;
        _resources = Path.Combine(_host.DataPath, "packed");
        Application.resourcesPath = _resources;
        var folder = Path.Combine(_resources, "cfg_data", "cfg_bytesdata");
        // This also creates the packed folder above it, which must exist before BuildSet.txt is
        // written, since File.WriteAllText creates no folders.
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(_resources, "BuildSet.txt"), "{\"db\":0}");

        // Nine tables of 1000 rows, the sounds one row short, and the single settings row: 10,000 rows.
        IMessage[] tables =
        {
            Table(new StatisticsMissionCfgs(), t => t.Datas, i => new StatisticsMissionCfgsItem { ID = "m" + i, Name = "任务" + i, Begin = "b" + i }),
            Table(new ChatCfgs(), t => t.Datas, i => new ChatCfgsItem
            {
                ID = "chat" + i,
                ChatContent =
                {
                    new ChatContentItem { ChatTextID = "t" + i, ChatRole = "r1", SoundName = "button" },
                    new ChatContentItem { ChatTextID = "u" + i, ChatRole = "r2", PostprocessType = 1, PostprocessArg = { "0.5", "1", "0.2" } },
                },
            }),
            Table(new ShowAdData(), t => t.Datas, i => new ShowAdDataItem { ID = "ad" + i, Condition = "c" + i }),
            Table(new LanguageCfgs(), t => t.Datas, i => new LanguageCfgsItem
            {
                ID = "text" + i,
                View = { new LanguageCfg { ID = "text" + i, ChineseSimplified = "开始游戏" + i, English = "Start " + i } },
            }),
            new GameSettings { Datas = new GameSettingsItem { ChapterNum = 5, ChatZoomTime = 0.5f } },
            Table(new AnalysisLevelCfgs(), t => t.Datas, i => new AnalysisLevelCfgsItem { ID = i.ToString(System.Globalization.CultureInfo.InvariantCulture), KeyPoint = "key" + i }),
            Table(new BagItemCfgs(), t => t.Datas, i => new BagItemCfgsItem { ID = "item" + i, ItemPicName = "pic" + i, Name = "物品" + i, NeedChildItem = { "a", "b" } }),
            Table(new RoleCfgs(), t => t.Datas, i => new RoleCfgsItem { ID = "role" + i, NameID = "n" + i, FacePos = { "0", "1" } }),
            Table(new SkipGoldCfgs(), t => t.Datas, i => new SkipGoldCfgsItem { ID = "skip" + i, Gold = i }),
            Table(new TipConfig(), t => t.Datas, i => new TipConfigItem { ID = "1_" + i, TipID = "tip" + i, Condition = { "k" + i } }),
            Table(new SoundCfgs(), t => t.Datas, i => new SoundCfgsItem { ID = "sound" + i, SoundName = "clip" + i, Vol = 1 }, RowsPerTable - 1),
        };
        // The file name is the protobuf message's short name without an extension, such as
        // "ChatCfgs", so renaming a message renames its file.
        foreach (var table in tables)
            File.WriteAllBytes(Path.Combine(folder, table.Descriptor.Name), table.ToByteArray());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Application.resourcesPath = _previousResources;
        _host.Dispose();
    }

    /// <summary>All eleven tables read, parsed and indexed, as the game does once at start-up.</summary>
    [Benchmark]
    public object? LoadAllTables()
    {
        // The flag is static and would carry over from one invocation to the next; clearing it
        // here gives each call the same starting state.
        GameDataMgr.isLoadConfigFlag = false;
        GameDataMgr.LoadConfig();
        // Returning a loaded table hands BenchmarkDotNet a result to consume.
        return GameDataMgr.SoundCfgs;
    }

    /// <summary>
    /// Fills the given table in place and returns that same instance. The rows function picks the
    /// list to fill, and the row function gets the indices 0 to count - 1; the callers put that
    /// index into the ID, so the IDs within a table are distinct. Count covers top-level rows only:
    /// the 1,000 chat rows hold 2,000 content items that the total leaves out.
    /// </summary>
    private static T Table<T, TRow>(T table, Func<T, Google.Protobuf.Collections.RepeatedField<TRow>> rows, Func<int, TRow> row, int count = RowsPerTable)
    {
        var list = rows(table);
        for (var i = 0; i < count; i++)
            list.Add(row(i));
        return table;
    }
}
