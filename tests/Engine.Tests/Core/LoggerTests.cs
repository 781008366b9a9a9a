/*
 * Checks the log file that Logger writes: the format of its stamp, the order of its lines and what
 * happens when the file can't be opened. Each test opens a file under the host's data path, logs,
 * and closes it before reading, since the lines are written by a separate thread. Logger is
 * static, so the tests close the file and detach their handler again.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Tests.Core;

public sealed class LoggerTests
{
    [Fact]
    public void The_log_file_stamp_reads_the_same_under_a_culture_with_another_calendar()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, "log.txt");
        // The culture belongs to the running thread, which other tests may use later, so it is put
        // back even when logging throws.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // the Thai culture counts years from another era and would write 25xx
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            Logger.OpenFile(path);
            Logger.Info("stamped");
            Logger.CloseFile();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        var line = Assert.Single(File.ReadAllLines(path));
        var m = Regex.Match(line, @"^(\d{4})-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} I stamped$");
        Assert.True(m.Success, line);
        // The year before is accepted too, in case the year turns between the logging and this
        // check.
        Assert.InRange(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), DateTime.Now.Year - 1, DateTime.Now.Year);
    }

    [Fact]
    public void A_log_file_opened_by_its_writer_keeps_every_line_in_order_or_warns_when_it_cannot_be_opened()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, "log.txt");
        Logger.OpenFile(path);
        for (var i = 0; i < 200; i++)
            Logger.Info("line " + i.ToString(CultureInfo.InvariantCulture));
        Logger.CloseFile();
        var lines = File.ReadAllLines(path);
        // The first 26 characters are the stamp and level: 10 for the date, 1 space, 12 for the
        // time, 1 space, the level letter and 1 space.
        Assert.Equal(Enumerable.Range(0, 200).Select(i => "line " + i.ToString(CultureInfo.InvariantCulture)), lines.Select(l => l[26..]));

        // a file stands where the folder should be
        var blocked = Path.Combine(path, "log.txt");
        var seen = new List<string>();
        void Seen(LogLevel level, string message)
        {
            // the warning comes from the writer's thread
            lock (seen)
                seen.Add(level + " " + message);
        }
        var warning = "Warning Log file " + blocked + " cannot be opened";
        // Polled from the test's thread while the writer may be adding, hence the lock.
        bool Told()
        {
            lock (seen)
                return seen.Exists(l => l.StartsWith(warning, StringComparison.Ordinal));
        }
        Logger.MessageLogged += Seen;
        try
        {
            Logger.OpenFile(blocked);
            Logger.Info("to the console only");
            Logger.CloseFile();
            // the close waits for the writer's thread only so long: a loaded machine gets time to tell the warning
            SpinWait.SpinUntil(Told, TimeSpan.FromSeconds(20));
        }
        finally
        {
            // The event is static, so a handler left attached would keep collecting messages from
            // later tests.
            Logger.MessageLogged -= Seen;
        }
        string[] told;
        lock (seen)
            told = seen.ToArray();
        Assert.Contains(told, l => l.StartsWith(warning, StringComparison.Ordinal));
        // Listeners still get the message when there is no file to write to.
        Assert.Contains("Info to the console only", told);
        // The failed open must leave the earlier file as it was, with its 200 lines.
        Assert.Equal(200, File.ReadAllLines(path).Length);
    }
}
