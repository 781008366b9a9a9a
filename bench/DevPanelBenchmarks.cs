using BenchmarkDotNet.Attributes;
using Engine;
using QuorBel.Develope;

namespace Bench;

/// <summary>
/// Frames of a development build with the developer manager running: with the panel closed a frame should allocate
/// nothing; with a page of 50 items open, the cost of drawing it (labels recompute their texts on every draw).
/// </summary>
[MemoryDiagnoser]
public class DevPanelBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        Game.Core.BuildSetting.IsDB = true;
        DevelopeManager.InitAuto();
        _host.Step(3);
        for (var i = 0; i < 50; i++)
        {
            var n = i;
            DevViewMaker.AddContent("bench", i % 2 == 0
                ? new DevButtonDelegate { NameID = "按钮" + n, onClick = static () => { } }
                : new DevLabel { NameID = "标签" + n });
        }
        var page = (IDevGUIContainer)((DevButtonNext)DevGUIRenderer.root!.FindChild("bench")!).NextPannel!;
        DevGUIRenderer.SetPannel(page);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ClosedPanelFrame()
    {
        DevGUIRenderer.IsOpen = false;
        _host.Step();
    }

    [Benchmark]
    public void OpenPageOf50Items()
    {
        DevGUIRenderer.IsOpen = true;
        _host.Step();
    }
}
