using BenchmarkDotNet.Attributes;
using Engine;
using QuorBel.Core;

namespace Bench;

/// <summary>
/// What saving costs: on the main thread a record builds its text and hands it to the queue; the disk work is the
/// save thread's flush, measured here for fifty records written through the store.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const int Records = 50;

    private HeadlessHost _host = null!;
    private string[] _names = null!;
    private string _text = null!;
    private ChapterUserData _chapter = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        KvDataConfig.saveType = KvDataSaveType.File;
        KvDataConfig.fileSavePath = Application.persistentDataPath + "/quorbel/FVData";
        // Flushes happen only when a benchmark asks, so the save thread does not disturb the request measurement.
        DataSaveHelper.ManualFlush = true;
        DataSaveHelper.Start();
        _names = Enumerable.Range(0, Records).Select(i => "Chapter" + i).ToArray();
        _text = "{\"chapteID\":3,\"existSceneIndex\":2,\"existPopIndex\":-1,\"kvData\":{" +
                string.Join(",", Enumerable.Range(0, 40).Select(i => "\"key" + i + "\":\"1\"")) +
                "},\"itemDatas\":[\"item1\",\"item2\"],\"collecting\":[],\"flag\":1,\"end\":false,\"FileName\":\"Chapter3\",\"NeedSaveFlag\":false}";
        // The same record as the game holds it: loaded from its text, so every save builds that text again.
        KvData.SetString("Chapter3", _text);
        _chapter = BaseUserData<ChapterUserData>.Load("Chapter3");
        _chapter.FileName = "Chapter3";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataSaveHelper.Stop();
        _host.Dispose();
    }

    /// <summary>The queue insert alone, of a text already built.</summary>
    [Benchmark]
    public void SaveRequest() => DataSaveHelper.AddDataStr("Chapter3", _text);

    /// <summary>A save as the game makes it: a forty-key chapter record writes its JSON text and queues it.</summary>
    [Benchmark]
    public void ChapterSaveData() => _chapter.SaveData();

    /// <summary>One flush writing fifty waiting records (temporary file, flush to disk, rename each).</summary>
    [Benchmark]
    public void FlushFiftyRecords()
    {
        foreach (var name in _names)
            DataSaveHelper.AddDataStr(name, _text);
        DataSaveHelper.SaveStr();
    }
}
