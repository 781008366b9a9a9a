using System.Numerics;

namespace Engine;

public sealed class HeadlessOptions
{
    /// <summary>Persistent data folder; by default a fresh temporary folder that the host deletes when disposed.</summary>
    public string? DataPath { get; init; }

    /// <summary>Seconds per frame.</summary>
    public float FixedStep { get; init; } = 1f / 60f;

    public int ScreenWidth { get; init; } = 640;

    public int ScreenHeight { get; init; } = 1136;

    public int RandomSeed { get; init; } = 12345;

    /// <summary>Write log lines to the console too.</summary>
    public bool ConsoleLog { get; init; }

    /// <summary>Rethrow exceptions caught in callbacks so a test fails on them.</summary>
    public bool RethrowExceptions { get; init; } = true;
}

/// <summary>
/// Runs the engine without a window: a fixed step per frame on a manual clock, no drawing device, and pointer and
/// keyboard input injected by the caller. Used by the tests; each host resets the engine's global state.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly bool _ownsDataPath;
    private readonly List<string> _log = new();
    private bool _disposed;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        if (Options.DataPath is null)
        {
            DataPath = Path.Combine(Path.GetTempPath(), "engine-test-" + Guid.NewGuid().ToString("N"));
            _ownsDataPath = true;
        }
        else
        {
            DataPath = Options.DataPath;
        }
        EngineBoot.Start(new BootOptions
        {
            Clock = _clock,
            RandomSeed = Options.RandomSeed,
            DataPath = DataPath,
            ScreenWidth = Options.ScreenWidth,
            ScreenHeight = Options.ScreenHeight,
            Platform = RuntimePlatform.Headless,
        });
        Logger.ResetListeners();
        Logger.ConsoleEnabled = Options.ConsoleLog;
        EngineRuntime.RethrowExceptions = Options.RethrowExceptions;
        GraphicsDevice.IsAvailable = false;
        Logger.MessageLogged += OnLog;
    }

    public HeadlessOptions Options { get; }

    public string DataPath { get; }

    public ManualClock Clock => _clock;

    public InputFeed Input => EngineRuntime.InputFeed;

    /// <summary>Every log line written since the host started, as "I text", "W text" or "E text".</summary>
    public IReadOnlyList<string> LogLines
    {
        get
        {
            lock (_log)
                return _log.ToArray();
        }
    }

    public bool HasLogLine(string text)
    {
        lock (_log)
            return _log.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    private void OnLog(LogLevel level, string text)
    {
        lock (_log)
            _log.Add((level switch { LogLevel.Warning => "W ", LogLevel.Error => "E ", _ => "I " }) + text);
    }

    /// <summary>Runs frames with the fixed step.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            RunFrame(Options.FixedStep);
    }

    /// <summary>Runs one frame with a step of its own.</summary>
    public void StepBy(float seconds) => RunFrame(seconds);

    // a quit asked for during the frame ends the run after it, as the window does
    private void RunFrame(float seconds)
    {
        _clock.Advance(TimeSpan.FromSeconds(seconds));
        EngineRuntime.Step(seconds);
        if (Application.QuitRequested && !Application.isQuitting)
            EngineRuntime.Quit();
        EngineRuntime.ThrowPendingReports();
    }

    /// <summary>Runs frames until at least the given unscaled seconds have passed.</summary>
    public void Advance(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Options.FixedStep - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the frame limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    // ---- input ----

    public void PointerMove(Vector2 screen) => Input.PointerPosition = screen;

    public void PointerDown(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Input.PointerHeld = true;
        Step();
    }

    public void PointerUp(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Input.PointerHeld = false;
        Step();
    }

    /// <summary>Press and release at a point, one frame each.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over the given frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        for (var i = 1; i <= frames; i++)
        {
            Input.PointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
        PointerUp(to);
    }

    // ---- UI by object path ----

    /// <summary>
    /// An object by its "/" path from a root object ("Canvas/Panel/Button"); inactive objects included. Null when the
    /// path leads nowhere.
    /// </summary>
    public static SceneObject? FindByPath(string path) => ScenePaths.Find(path);

    /// <summary>The screen point at the centre of an object's rectangle (through its canvas' camera).</summary>
    public Vector2 ScreenPointOf(string path) => ScenePaths.ScreenPointOf(path);

    /// <summary>Taps the centre of an object's rectangle; returns what the press hit (front-most object or null).</summary>
    public SceneObject? TapObject(string path)
    {
        var p = ScreenPointOf(path);
        PointerDown(p);
        var hit = Engine.UI.UiInput.LastHit;
        PointerUp(p);
        return hit;
    }

    /// <summary>
    /// Taps an object as a player would: at the centre of its rectangle, through the same hit test the window uses
    /// (blockers, disabled canvases and whatever lies in front of it count). Throws, naming what was hit instead,
    /// when the press does not land on the object or on something inside it; returns what was hit.
    /// </summary>
    public SceneObject TapReachable(string path)
    {
        var target = FindByPath(path) ?? throw new ArgumentException($"no object at '{path}'", nameof(path));
        var hit = TapObject(path);
        return ScenePaths.Reaches(hit, target) ? hit! : throw new InvalidOperationException(ScenePaths.Missed(path, hit));
    }

    /// <summary>The "/" path of an object from its root.</summary>
    public static string PathOf(SceneObject o) => ScenePaths.PathOf(o);

    /// <summary>Drags from the centre of an object's rectangle by a screen offset over the given frames.</summary>
    public SceneObject? DragObject(string path, Vector2 offset, int frames = 10)
    {
        var p = ScreenPointOf(path);
        PointerDown(p);
        var hit = Engine.UI.UiInput.LastHit;
        for (var i = 1; i <= frames; i++)
        {
            Input.PointerPosition = p + offset * (i / (float)frames);
            Step();
        }
        PointerUp(p + offset);
        return hit;
    }

    /// <summary>Every object hit at a screen point, front first.</summary>
    public IReadOnlyList<SceneObject> HitsAt(Vector2 screen)
    {
        var list = new List<SceneObject>();
        foreach (var r in Engine.UI.UiInput.RaycastAll(screen))
            if (r.gameObject is not null)
                list.Add(r.gameObject);
        return list;
    }

    /// <summary>The front-most object at a screen point, or null.</summary>
    public SceneObject? HitAt(Vector2 screen)
    {
        var hits = HitsAt(screen);
        return hits.Count > 0 ? hits[0] : null;
    }

    public void KeyDown(KeyCode key)
    {
        Input.SetKey(key, true);
        Step();
    }

    public void KeyUp(KeyCode key)
    {
        Input.SetKey(key, false);
        Step();
    }

    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    // ---- application events ----

    public void Pause(bool paused) => EngineRuntime.SendApplicationPause(paused);

    public void Focus(bool focused) => EngineRuntime.SendApplicationFocus(focused);

    public void Quit() => EngineRuntime.Quit();

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (!Application.isQuitting)
            EngineRuntime.Quit();
        Logger.MessageLogged -= OnLog;
        Logger.CloseFile();
        Application.isPlaying = false;
        if (_ownsDataPath)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
