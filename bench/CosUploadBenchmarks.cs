/*
 * Compares the worst frame time with and without uploads in flight. Setup starts a host and
 * simulated services, points the storage settings at them and writes one archive to disk. Before
 * each upload iteration 20 uploads are queued, and both benchmarks then step the same 120 frames
 * and return the longest in microseconds.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using QuorBel.Authentication;
using Simulation;

namespace Bench;

/// <summary>
/// The longest main-thread frame while 20 archive uploads run against the storage stand-ins, against the longest
/// idle frame: signing and sending run on workers, so only the callbacks touch the frame.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 8, invocationCount: 1)]
public class CosUploadBenchmarks
{
    private HeadlessHost _host = null!;
    private SimServices _services = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        _services = SimServices.Start();
        var packed = new CosSetting { makerBucket = "maker", siblingBucket = "delmora-sib", overseasBucket = "delmora-hk", credentialKey = "throwaway-key-16" };
        // The override comes before Init and the first PutData, so both run with settings built
        // from the started services.
        CosSetting.Override(Desktop.SimBoot.CosOf(_services, packed, _host.DataPath));
        CosMgr.Instance.Init(CosProjectName.other, Path.Combine(Application.persistentDataPath, "quorbel"), CosRegionType.CN);
        Directory.CreateDirectory(CosConst.putdataPath);
        var archive = new byte[200_000];
        // The fixed seed gives the same 200,000 bytes on every run.
        new Random(3).NextBytes(archive);
        File.WriteAllBytes(Path.Combine(CosConst.putdataPath, CosConst.putdataFileName), archive);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, so no frame steps after the services are gone.
        _host.Dispose();
        _services.Dispose();
    }

    /// <summary>
    /// Target limits this to the upload benchmark, which leaves the idle baseline without uploads.
    /// </summary>
    [IterationSetup(Target = nameof(LongestFrameDuring20Uploads))]
    public void StartUploads()
    {
        for (var i = 0; i < 20; i++)
            CosMgr.Instance.PutData("user" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
    }

    /// <summary>Microseconds of the longest of 120 frames just after the uploads started.</summary>
    [Benchmark]
    public double LongestFrameDuring20Uploads() => LongestOf120();

    [Benchmark(Baseline = true)]
    public double LongestIdleFrame() => LongestOf120();

    private double LongestOf120()
    {
        var longest = 0.0;
        for (var i = 0; i < 120; i++)
        {
            var t = Stopwatch.GetTimestamp();
            _host.Step();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(t).TotalMicroseconds);
            // Lets the workers progress between frames; the pause falls after the elapsed time is
            // read, so it never counts towards the longest.
            Thread.Sleep(1);
        }
        return longest;
    }
}
