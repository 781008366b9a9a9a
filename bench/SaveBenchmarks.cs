using BenchmarkDotNet.Attributes;
using Engine;
using QuorBel.Core;

namespace Bench;

/// <summary>
/// What saving costs: the main thread only hands a record's text to the queue; the disk work is the save thread's
/// flush, measured here for fifty records written through the store.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const int Records = 50;

    private HeadlessHost _host = null!;
    private string[] _names = null!;
    private string _text = null!;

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
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataSaveHelper.Stop();
        _host.Dispose();
    }

    /// <summary>The main-thread part of one save request.</summary>
    [Benchmark]
    public void SaveRequest() => DataSaveHelper.AddDataStr("Chapter3", _text);

    /// <summary>One flush writing fifty waiting records (temporary file, flush to disk, rename each).</summary>
    [Benchmark]
    public void FlushFiftyRecords()
    {
        foreach (var name in _names)
            DataSaveHelper.AddDataStr(name, _text);
        DataSaveHelper.SaveStr();
    }
}
