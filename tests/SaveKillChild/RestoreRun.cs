using System.Globalization;
using System.Text;
using Engine;
using QuorBel.Authentication;

/// <summary>
/// Swaps the save archive already unpacked in the storage client's work folder into the data folder, reporting
/// "moved N" before each file move and "done" at the end, then waits to be killed. Each move waits a moment, so that
/// a kill sent on a report lands in the middle of the swap.
/// </summary>
internal static class RestoreRun
{
    public static int Run(string dataPath)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath });
        Logger.ConsoleEnabled = false;
        var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = true };
        output.WriteLine("ready");
        CosRestore.CrashPoint = moved =>
        {
            output.WriteLine("moved " + moved.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(2);
        };
        CosRestore.Run(CosZipUtil.UnpackFolder);
        output.WriteLine("done");
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
