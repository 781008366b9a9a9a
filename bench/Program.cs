/*
 * Runs one of two frame scans when the first argument names it, returning the scan's result as the
 * exit code, and otherwise hands the arguments to BenchmarkDotNet's switcher and returns 0.
 */
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--chapter-frames")
            return ChapterFrameBenchmarks.ScanFrames(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 900);
        if (args.Length > 0 && args[0] == "--timing-frames")
            return TimingGameBenchmarks.ScanFrames(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
