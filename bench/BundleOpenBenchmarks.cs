/*
 * Writes one bundle file to the temp folder, a zip of identical pictures with an index, and
 * measures it with and without loading the sprites. Both benchmarks open the same file and unload
 * it again within the call, so unloading is part of each figure and the gap between them shows
 * what loading the sprites adds.
 */
using System.IO.Compression;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Content;

namespace Bench;

/// <summary>Opening a bundle file of 200 small sprites, and opening it and loading every sprite.</summary>
[MemoryDiagnoser]
public class BundleOpenBenchmarks
{
    private const int SpriteCount = 200;
    private HeadlessHost _host = null!;
    private string _file = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var index = new BundleIndex { name = "sprites", assets = new List<BundleEntry>() };
        var pixels = new byte[32 * 32 * 4];
        // The cast keeps the low byte, so values wrap: i = 37 gives 259, stored as 3.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = (byte)(i * 7);
        var png = PngEncoder.Encode(32, 32, pixels);
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            for (var i = 0; i < SpriteCount; i++)
            {
                // File serves as both the index path and the zip entry name, which keeps the two
                // in step.
                var entry = new BundleEntry { Name = "sprite_" + i, Type = "sprite", File = $"sprite/sprite_{i}.png" };
                index.assets.Add(entry);
                using var s = zip.CreateEntry(entry.File).Open();
                s.Write(png);
            }
            // Written last, since the loop above fills the index.
            using var w = zip.CreateEntry(Bundle.IndexEntry).Open();
            w.Write(Encoding.UTF8.GetBytes(BundleIndex.Serialize(index)));
        }
        _file = Path.Combine(Path.GetTempPath(), "bench-sprites-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(_file, ms.ToArray());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        File.Delete(_file);
    }

    [Benchmark]
    public int Open()
    {
        var b = Bundle.Open(_file)!;
        // Read before Unload and returned, so the benchmark has a result that the runner consumes.
        var n = b.AssetNames.Count;
        b.Unload(true);
        return n;
    }

    [Benchmark]
    public int OpenAndLoadAllSprites()
    {
        var b = Bundle.Open(_file)!;
        var n = b.LoadAllAssets<Sprite>().Length;
        b.Unload(true);
        return n;
    }
}
