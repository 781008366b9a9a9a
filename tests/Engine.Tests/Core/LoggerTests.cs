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
        Assert.InRange(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), DateTime.Now.Year - 1, DateTime.Now.Year);
    }
}
