using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;
using Game.UI.Windows;

namespace Bench;

/// <summary>
/// The headless host with a canvas that takes taps, on which the game benchmarks build their games: objects are added
/// under the canvas (or a given parent), images with a square size. The first frame has run when it is made.
/// </summary>
internal sealed class GameStage : IDisposable
{
    private readonly float _imageSize;

    public HeadlessHost Host { get; }

    public SceneObject Canvas { get; }

    /// <param name="touchBlocker">With the UI root's touch blocker, as the game has, so that touch holds switch it instead of logging that there is none.</param>
    public GameStage(float imageSize = 40f, bool physics = false, bool touchBlocker = false)
    {
        _imageSize = imageSize;
        Host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<GraphicRaycaster>();
        if (physics)
            Physics2D.autoSimulation = true;
        if (touchBlocker)
        {
            var root = new SceneObject("UIRoot").AddComponent<UIRoot>();
            root.m_UITouchGo = new SceneObject("UITouch", root.transform);
            root.m_UITouchGo.SetActive(false);
        }
        Host.Step();
    }

    public T Add<T>(string name, Transform? parent = null) where T : Component, new() =>
        new SceneObject(name, parent ?? Canvas.transform).AddComponent<T>();

    public Image Img(string name, Transform? parent = null)
    {
        var i = Add<Image>(name, parent);
        i.transform.sizeDelta = new Vector2(_imageSize, _imageSize);
        return i;
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames and returns each one that allocated, with its bytes: what a steady frame
    /// should never show. Allocation is read on this thread around each frame, never timed.
    /// </summary>
    public static List<(int Frame, long Bytes)> AllocatingFrames(Action frame, int frames)
    {
        var found = new List<(int, long)>(frames);
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
                found.Add((i, bytes));
        }
        return found;
    }

    public void Dispose() => Host.Dispose();
}
