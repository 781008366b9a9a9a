using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Bench;

/// <summary>
/// One frame of a steady wiping stroke over a 512 x 512 dirty window: the pointer moves a step, the surface stamps
/// its brush at the pointer and half way back, and the painted copy is laid out for the device as an upload lays it
/// out (rows top-down into the kept buffer). Target: well under 1 ms a frame, and the memory column 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class WipeStrokeBenchmarks
{
    private const int Size = 512;

    private HeadlessHost _host = null!;
    private UIDETB _surface = null!;
    private byte[] _upload = null!;
    private Vector2 _centre;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var o = new SceneObject("Dirt", root.transform);
        o.SetActive(false);
        o.transform.sizeDelta = new Vector2(Size, Size);
        var picture = Texture2D.CreateFilled(Size, Size, new Color(0.43f, 0.35f, 0.25f, 0.94f), "dirt");
        o.AddComponent<Image>().sprite = Sprite.Create(picture);
        _surface = o.AddComponent<UIDETB>();
        o.SetActive(true);
        _surface.Init();
        _upload = new byte[Size * Size * 4];
        _host.Step();
        _centre = _host.ScreenPointOf("Canvas/Dirt");
        _host.PointerDown(_centre);
        _host.Step();
        if (!_surface.m_isEnter)
            throw new InvalidOperationException("the stroke did not start on the surface");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int StrokeFrame()
    {
        // back and forth across the window, 24 pixels a frame, so every frame paints fresh pixels
        _step = (_step + 1) % 40;
        var x = (_step < 20 ? _step : 40 - _step) * 24 - 240;
        _host.PointerMove(_centre + new Vector2(x, (_step % 7) * 8 - 24));
        _host.Step();
        _surface.m_nowTex!.CopyTopDown(_upload);
        return _surface.m_nowTex.Version;
    }
}
