using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Q_SDK;

namespace Bench;

/// <summary>
/// The longest main-thread frame while an NTP pass asks servers that never answer, against the longest idle frame:
/// every query blocks only its own worker, so the two should not differ. Each iteration runs 60 frames once.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 8, invocationCount: 1)]
public class NtpPassBenchmarks
{
    private readonly List<UdpClient> _silent = new();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var servers = new List<NtpServer>();
        for (var i = 0; i < 10; i++)
        {
            var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            _silent.Add(socket);
            servers.Add(new NtpServer { host = "127.0.0.1", port = ((IPEndPoint)socket.Client.LocalEndPoint!).Port });
        }
        TimeSources.Override(new TimeSources { ntpCn = servers, ntpEn = servers });
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        foreach (var s in _silent)
            s.Dispose();
    }

    [IterationSetup(Target = nameof(LongestFrameDuringNtpPass))]
    public void StartPass() => NTPTimeClient.GetTimeAsync();

    /// <summary>Microseconds of the longest of 60 frames just after a pass started.</summary>
    [Benchmark]
    public double LongestFrameDuringNtpPass() => LongestOf60();

    [Benchmark(Baseline = true)]
    public double LongestIdleFrame() => LongestOf60();

    private double LongestOf60()
    {
        var longest = 0.0;
        for (var i = 0; i < 60; i++)
        {
            var t = Stopwatch.GetTimestamp();
            _host.Step();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(t).TotalMicroseconds);
        }
        return longest;
    }
}
