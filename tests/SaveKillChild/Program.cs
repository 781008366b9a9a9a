using System.Globalization;
using System.Text;
using Engine;
using QuorBel.Core;

// Saves a set of records through the save queue in a loop until it is killed. Each line "done N" on standard output
// promises that every record now holds period N or later on the disk.
// Arguments: the data folder and the first period to write.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: SaveKillChild <data folder> <first period>");
    return 2;
}

if (args.Length > 2 && args[2] == "tap")
    return TapLoop.Run(args[0]);

if (args.Length > 2 && args[2] == "restore")
    return RestoreRun.Run(args[0]);

if (args.Length > 2 && args[2] == "buy")
    return BuyLoop.Run(args[0], args[1]);

Logger.ConsoleEnabled = false;
Application.persistentDataPath = args[0];
KvDataConfig.saveType = KvDataSaveType.File;
KvDataConfig.fileSavePath = args[0] + "/quorbel/FVData";
DataSaveHelper.FlushPeriodMs = 1;
DataSaveHelper.Start();

var names = new[] { "GloablUserData", "Chapter1", "Chapter2", "Chapter3", "TipData_Chapter1" };
// Records of a few kilobytes, so that a kill often lands inside a write.
var padding = new string('进', 1500);
var period = long.Parse(args[1], CultureInfo.InvariantCulture);
var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = true };
output.WriteLine("ready");
while (true)
{
    foreach (var name in names)
        DataSaveHelper.AddDataStr(name, "{\"name\":\"" + name + "\",\"period\":" + period.ToString(CultureInfo.InvariantCulture) + ",\"pad\":\"" + padding + "\"}");
    var before = DataSaveHelper.FlushCount;
    while (DataSaveHelper.FlushCount < before + 2)
        Thread.Yield();
    output.WriteLine("done " + period.ToString(CultureInfo.InvariantCulture));
    period++;
}
