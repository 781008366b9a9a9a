using BenchmarkDotNet.Attributes;
using Desktop.Checks;
using Engine;

namespace Bench;

/// <summary>
/// One steady frame of a window check scene drawn through the device path: batches formed as in the window, each
/// material bound through the device's program cache and uniform code. The memory column must read 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class DrawPathBenchmarks
{
    private HeadlessHost _host = null!;
    private RecordingRenderBackend _device = null!;

    [Params("effects", "post", "anim")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        Shader.folder = Path.Combine(RepoRoot(), "content", "shaders");
        _device = new RecordingRenderBackend();
        Graphics.InstallDevice(_device);
        GraphicsDevice.IsAvailable = true;
        CheckScene.Find(Scene)!.Build();
        // past the scenes' opening tweens and first compiles, into their steady loop
        _host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GraphicsDevice.IsAvailable = false;
        Graphics.InstallDevice(null);
        _host.Dispose();
    }

    [Benchmark]
    public double SteadyDrawnFrame()
    {
        _host.Step();
        return _device.Written;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "shaders")))
                return dir.FullName;
        }
        throw new InvalidOperationException("content/shaders not found above " + AppContext.BaseDirectory);
    }
}
