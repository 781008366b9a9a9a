using Engine;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

/// <summary>A headless run whose store writes files to "quorbel/FVData" of the host's data folder, as the game sets it up.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Host = new HeadlessHost();
        Folder = Application.persistentDataPath + "/quorbel/FVData";
        KvDataConfig.saveType = KvDataSaveType.File;
        KvDataConfig.fileSavePath = Folder;
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public string PathOf(string key) => Path.Join(Folder, key);

    public string? Read(string key) => File.Exists(PathOf(key)) ? File.ReadAllText(PathOf(key)) : null;

    public void Put(string key, string text)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(PathOf(key), text);
    }

    public void Dispose()
    {
        AtomicFile.CrashPoint = null;
        DataSaveHelper.Stop();
        Host.Dispose();
    }
}
