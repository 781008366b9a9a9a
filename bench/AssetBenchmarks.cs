/*
 * Builds a throw-away asset tree in the temp folder, points the engine's global streaming and
 * resources paths at it, and has ABMgr load the small one-sprite bundles before anything is
 * measured. The benchmarks share that state: one opens the large sprite file directly through
 * Bundle, and the other two ask ABMgr for what Setup loaded. Cleanup puts the global paths back
 * before it deletes the tree.
 */
using System.IO.Compression;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Content;
using Game.Assets;
using QuorBel.Asset;

namespace Bench;

/// <summary>
/// What the asset library costs: opening a bundle of 200 sprites and decoding them, a typed load that has to search
/// the loaded bundles, and a load of a bundle that is already loaded (which completes inside the call).
/// </summary>
[MemoryDiagnoser]
public class AssetBenchmarks
{
    /// <summary>
    /// Bundles b0 to b19, each holding one sprite, only0 to only19. The "b7" benchmark needs this
    /// to stay above 7.
    /// </summary>
    private const int LoadedBundles = 20;

    private readonly Action _onLoaded = static () => { };
    private HeadlessHost _host = null!;
    private string _root = null!;
    private string _spriteBundle = null!;
    private string _previousStreaming = null!;
    private string _previousResources = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "asset-bench-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(_root, "streaming", AssetUtility.PlatformFolderName);
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Path.Combine(_root, "resources"));
        // These paths are static, so the old values must be read before the next lines overwrite
        // them.
        _previousStreaming = Application.streamingAssetsPath;
        _previousResources = Application.resourcesPath;
        Application.streamingAssetsPath = Path.Combine(_root, "streaming");
        Application.resourcesPath = Path.Combine(_root, "resources");

        _spriteBundle = Path.Combine(folder, "sprites");
        File.WriteAllBytes(_spriteBundle, MakeBundle("sprites", Enumerable.Range(0, 200).Select(i => "s" + i).ToArray()));
        for (var i = 0; i < LoadedBundles; i++)
            File.WriteAllBytes(Path.Combine(folder, "b" + i), MakeBundle("b" + i, "only" + i));

        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var runner = new SceneObject("runner").AddComponent<Runner>();
        // Init is a coroutine and advances only while the host steps; the paths and bundle files
        // it may need are already in place.
        var init = runner.StartCoroutine(ABMgr.Init());
        RunUntil(() => !init.IsRunning);
        // No callback is passed; the end of loading is found by polling IsAnyLoading.
        ABMgr.LoadABAsync(Enumerable.Range(0, LoadedBundles).Select(i => "b" + i).ToList(), null);
        RunUntil(() => !ABMgr.IsAnyLoading());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Application.streamingAssetsPath = _previousStreaming;
        Application.resourcesPath = _previousResources;
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>Open a bundle file of 200 sprites and decode every one.</summary>
    [Benchmark]
    public int OpenBundleOfTwoHundredSprites()
    {
        var bundle = Bundle.Open(_spriteBundle)!;
        var count = bundle.LoadAllAssets<Sprite>().Length;
        bundle.Unload(true);
        return count;
    }

    /// <summary>A sprite asked of the first bundle but held by the last of twenty loaded ones.</summary>
    [Benchmark]
    public Sprite? TypedLoadSearchingLoadedBundles() => ABMgr.LoadAsset<Sprite>("b0", "only" + (LoadedBundles - 1));

    [Benchmark]
    public void LoadOfALoadedBundle() => ABMgr.LoadABAsync("b7", _onLoaded);

    /// <summary>
    /// Steps frames until the condition holds, with no time limit, so it must be one that comes
    /// true. The sleep gives work on other threads real time between frames.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        while (!condition())
        {
            _host.Step();
            Thread.Sleep(1);
        }
    }

    private static byte[] MakeBundle(string name, params string[] sprites)
    {
        var px = new byte[32 * 32 * 4];
        for (var i = 0; i < px.Length; i++)
            px[i] = (byte)(i * 7);
        var png = PngEncoder.Encode(32, 32, px);
        using var ms = new MemoryStream();
        // The archive writes its directory when disposed, so this block must close before ToArray;
        // leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var s in sprites)
            {
                // Closed at the end of each pass, because an archive being created allows only one
                // open entry at a time.
                using var e = zip.CreateEntry(s + ".png").Open();
                e.Write(png);
            }
            using var w = new StreamWriter(zip.CreateEntry(Bundle.IndexEntry).Open(), new UTF8Encoding(false));
            // Names go into the JSON unescaped, so they must hold no quotes or backslashes. Each
            // "file" value must equal an entry name written above: "only3" gives "only3.png" in
            // both places.
            w.Write("{\"name\":\"" + name + "\",\"assets\":[" +
                    string.Join(",", sprites.Select(s => "{\"name\":\"" + s + "\",\"type\":\"sprite\",\"file\":\"" + s + ".png\"}")) + "]}");
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Empty component that exists only to start the Init coroutine.
    /// </summary>
    private sealed class Runner : Component
    {
    }
}
