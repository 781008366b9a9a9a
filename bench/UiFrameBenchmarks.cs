/*
 * Setup lays the images and texts out in two grids under one canvas, and SteadyUiFrame then steps
 * that same unchanged scene again and again until Cleanup disposes the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// One frame of a canvas with 500 images and 100 texts: layout, a pointer hit test and draw submission to the
/// null renderer. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        for (var i = 0; i < 500; i++)
        {
            var o = new SceneObject("Image" + i, root.transform);
            o.transform.sizeDelta = new Vector2(40, 40);
            // Sixteen columns 40 apart and rows 36 apart: i = 17 lands at (-260, -504). Images are
            // 40 high, so neighbouring rows overlap by 4.
            o.transform.anchoredPosition = new Vector2(i % 16 * 40 - 300, i / 16 * 36 - 540);
            o.AddComponent<Image>().color = new Color(i % 7 / 7f, 0.5f, 0.5f);
        }
        for (var i = 0; i < 100; i++)
        {
            var o = new SceneObject("Text" + i, root.transform);
            o.transform.sizeDelta = new Vector2(200, 40);
            // Integer division picks the row: i = 4 is column 1, row 1, at (0, -506).
            o.transform.anchoredPosition = new Vector2(i % 3 * 200 - 200, i / 3 * 34 - 540);
            var t = o.AddComponent<Text>();
            t.fontSize = 24;
            t.text = "背包提示 " + i;
        }
        // Set once and then left alone, so the measured frames differ in nothing but time.
        _host.Input.PointerPosition = new Vector2(320, 568);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyUiFrame() => _host.Step();
}
