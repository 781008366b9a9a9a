using Engine;
using Google.Protobuf;
using Quorbel.CfgNew;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

/// <summary>
/// A headless run with its own packed-resource folder (build record, cipher settings, table files) and the store on
/// its file back-end in the data folder, as the game data manager sets it up. The save queue starts in manual mode,
/// so texts reach the disk only when a test flushes.
/// </summary>
internal sealed class DataRun : IDisposable
{
    public const string TestDataKey = "TestKeyForOldSav";

    private readonly string _previousResources = Application.resourcesPath;

    public DataRun(bool dev = false, bool startQueue = true)
    {
        Host = new HeadlessHost();
        Resources = Path.Combine(Host.DataPath, "packed");
        Directory.CreateDirectory(Resources);
        Application.resourcesPath = Resources;
        File.WriteAllText(Path.Combine(Resources, "BuildSet.txt"), dev ? "{\"db\":500}" : "{\"db\":0}");
        File.WriteAllText(Path.Combine(Resources, "SecretSetting.json"), "{\"dataKey\":\"" + TestDataKey + "\"}");
        GameDataMgr.Instance.Init();
        if (startQueue)
        {
            DataSaveHelper.ManualFlush = true;
            DataSaveHelper.Start();
        }
    }

    public HeadlessHost Host { get; }

    public string Resources { get; }

    public string SaveFolder => KvDataConfig.fileSavePath;

    public string[] Errors => Host.LogLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).Select(l => l[2..]).ToArray();

    public void PutPacked(string name, byte[] bytes)
    {
        var folder = Path.Combine(Resources, "cfg_data", "cfg_bytesdata");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name), bytes);
    }

    public void PutPacked(IMessage table) => PutPacked(table.Descriptor.Name, table.ToByteArray());

    public void PutSaved(string name, byte[] bytes)
    {
        var path = CheckNewConfig.Instance._savePath + name + ".bytes";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void PutRecord(string name, string text)
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllText(Path.Join(SaveFolder, name), text);
    }

    public string? ReadRecord(string name)
    {
        var path = Path.Join(SaveFolder, name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>Writes every queued text.</summary>
    public void Flush() => DataSaveHelper.SaveStr();

    /// <summary>Runs frames, letting a little real time pass each, until the condition holds (work off the main thread).</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    /// <summary>Runs the start-up table task to its end.</summary>
    public void InitConfig(string name = "init")
    {
        Game.Core.CoroutineManager.Instance!.AddCoroutine(name, QuorBel.Core.GameDataMgr.Instance.InitConfigData());
        Assert.True(StepUntil(() => QuorBel.Core.GameDataMgr.Instance.IsInitConfig), "the tables did not load");
    }

    public void Dispose()
    {
        DataSaveHelper.Stop();
        Application.resourcesPath = _previousResources;
        Host.Dispose();
    }
}
