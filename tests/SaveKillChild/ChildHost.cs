using Engine;
using QuorBel.Core;

/// <summary>A headless host on the given data folder whose store writes files, as the game sets it up, with the save queue running.</summary>
internal static class ChildHost
{
    public static HeadlessHost Start(string dataPath)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath });
        Logger.ConsoleEnabled = false;
        KvDataConfig.saveType = KvDataSaveType.File;
        KvDataConfig.fileSavePath = dataPath + "/quorbel/FVData";
        DataSaveHelper.FlushPeriodMs = 1;
        DataSaveHelper.Start();
        return host;
    }
}
