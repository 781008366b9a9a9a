using System.Collections;
using System.Diagnostics;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Content;
using Game.Assets;
using QuorBel.Asset;

namespace Game.Tests.Assets;

/// <summary>
/// A headless run with its own streaming and packed-resource folders: bundle files written as the content build
/// writes them (named after their MD5, listed in "abmd5"), and the asset library started over them.
/// </summary>
internal sealed class AssetFixture : IDisposable
{
    private readonly string _previousStreaming = Application.streamingAssetsPath;
    private readonly string _previousResources = Application.resourcesPath;
    private readonly List<string> _manifest = new();

    /// <param name="expectExceptions">A test that makes a callback throw on purpose says so; any other throw fails the test.</param>
    public AssetFixture(string? buildSet = null, bool expectExceptions = false)
    {
        Root = Path.Combine(Path.GetTempPath(), "asset-test-" + Guid.NewGuid().ToString("N"));
        Streaming = Path.Combine(Root, "streaming");
        ResourcesFolder = Path.Combine(Root, "resources");
        PlatformFolder = Path.Combine(Streaming, AssetUtility.PlatformFolderName);
        Directory.CreateDirectory(PlatformFolder);
        Directory.CreateDirectory(ResourcesFolder);
        Application.streamingAssetsPath = Streaming;
        Application.resourcesPath = ResourcesFolder;
        if (buildSet is not null)
            File.WriteAllText(Path.Combine(ResourcesFolder, "BuildSet.txt"), buildSet);
        File.WriteAllBytes(MaskSpritePath, Png(3, 3, 0));
        Host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = !expectExceptions });
    }

    public string Root { get; }

    public string Streaming { get; }

    public string ResourcesFolder { get; }

    public string PlatformFolder { get; }

    public string PackFolder => Path.Combine(Streaming, "pack", AssetUtility.PlatformFolderName);

    public HeadlessHost Host { get; }

    public IEnumerable<string> Errors => Host.LogLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal));

    /// <summary>A bundle of text assets ("name" -> text) and sprites ("name.png" -> a 2 x 2 picture).</summary>
    public static byte[] MakeBundle(string name, params string[] assets)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entries = new List<string>();
            foreach (var asset in assets)
            {
                var isSprite = asset.EndsWith(".png", StringComparison.Ordinal);
                var assetName = isSprite ? asset[..^4] : asset;
                var file = isSprite ? asset : asset + ".txt";
                using (var s = zip.CreateEntry(file).Open())
                    s.Write(isSprite ? Png(2, 2, 255) : Encoding.UTF8.GetBytes(name + "/" + assetName));
                entries.Add($"{{\"name\":\"{assetName}\",\"type\":\"{(isSprite ? "sprite" : "text")}\",\"file\":\"{file}\"}}");
            }
            using var w = new StreamWriter(zip.CreateEntry(Bundle.IndexEntry).Open(), new UTF8Encoding(false));
            w.Write($"{{\"name\":\"{name}\",\"assets\":[{string.Join(",", entries)}]}}");
        }
        return ms.ToArray();
    }

    public static byte[] Png(int width, int height, byte alpha)
    {
        var px = new byte[width * height * 4];
        for (var i = 3; i < px.Length; i += 4)
            px[i] = alpha;
        return PngEncoder.Encode(width, height, px);
    }

    public static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>Writes a bundle file the way the content build does and lists it (or writes it under its bare name).</summary>
    public string AddBundle(string name, bool listed, params string[] assets) =>
        WriteBundle(PlatformFolder, name, MakeBundle(name, assets), listed);

    public string WriteBundle(string folder, string name, byte[] bytes, bool listed)
    {
        var fileName = listed ? name + "_" + Md5(bytes) : name;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, fileName), bytes);
        if (listed)
            _manifest.Add(fileName);
        return fileName;
    }

    public void WriteManifest(string? text = null) =>
        File.WriteAllText(Path.Combine(ResourcesFolder, AssetConfig.ManifestName), text ?? string.Join(",", _manifest));

    /// <summary>The transparent placeholder sprite the content build packs (3 x 3 here).</summary>
    public string MaskSpritePath => Path.Combine(ResourcesFolder, AssetUtility.MaskSpriteName + ".png");

    /// <summary>Writes the manifest of the bundles added so far and runs the library's start-up to its end.</summary>
    public void Start(bool writeManifest = true)
    {
        if (writeManifest)
            WriteManifest();
        var runner = new SceneObject("runner").AddComponent<TaskHost>();
        var init = runner.StartCoroutine(ABMgr.Init());
        RunUntil(() => !init.IsRunning);
        Assert.NotNull(Asset._Loader);
    }

    /// <summary>Runs frames until the condition holds; bundle files open on worker threads, so it gives them time.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the condition did not hold in time");
            Host.Step();
            if (!condition())
                Thread.Sleep(1);
        }
    }

    /// <summary>Runs a task on a scene object and reports when it has ended.</summary>
    public Coroutine Run(IEnumerator routine) => new SceneObject("task").AddComponent<TaskHost>().StartCoroutine(routine);

    public void Dispose()
    {
        Host.Dispose();
        Application.streamingAssetsPath = _previousStreaming;
        Application.resourcesPath = _previousResources;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class TaskHost : Component
    {
    }
}
