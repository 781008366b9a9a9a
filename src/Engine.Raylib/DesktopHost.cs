using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed class DesktopOptions
{
    public string Title { get; init; } = "Game";

    /// <summary>Size of the canvas the game draws into (portrait reference).</summary>
    public int CanvasWidth { get; init; } = 640;

    public int CanvasHeight { get; init; } = 1136;

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public int MinWindowWidth { get; init; } = 320;

    public int MinWindowHeight { get; init; } = 568;

    /// <summary>Stop after this many frames (0 = run until the window closes). A switch for CI and tests.</summary>
    public int FrameLimit { get; init; }

    /// <summary>Write a PNG of the last frame's window here before quitting. A switch for CI and tests.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Resize the window to this size after the given frame (CI checks letterboxing with it).</summary>
    public (int Frame, int Width, int Height)? ResizeAt { get; init; }

    /// <summary>
    /// Checks the canvas after the last frame: gets a reader of canvas pixels (x, y from the top-left, in canvas
    /// pixels) and returns the failures found; any failure makes the run exit with code 4. A switch for CI.
    /// </summary>
    public Func<Func<int, int, Color>, IReadOnlyList<string>>? CanvasCheck { get; init; }

    /// <summary>Log the frame times and bytes allocated per frame over this many last frames of a limited run (0: no).</summary>
    public int FrameTimes { get; init; }
}

/// <summary>
/// The desktop window: the game draws into a canvas-sized render texture which the window shows letterboxed at the
/// largest scale that fits. Pointer positions are mapped into the canvas. Escape belongs to the game, so it does not
/// close the window; closing the window quits cleanly and runs the quit callbacks.
/// </summary>
public sealed class DesktopHost
{
    private readonly DesktopOptions _o;
    private RenderTexture2D _target;
    private Rectangle _dest;
    private bool _focused = true;
    private bool _minimized;
    // the thread that makes the host runs its frames, wherever the engine is booted
    private readonly int _frameThread = Environment.CurrentManagedThreadId;

    public DesktopHost(DesktopOptions options)
    {
        _o = options;
        RaylibNatives.Install();
    }

    /// <summary>
    /// Starts the engine for this window on the real clock: the same boot step the headless runner takes, with the
    /// canvas as the screen. Call it before anything touches the engine. It may run on another thread while
    /// <see cref="Run"/> opens the window: hand its task to <see cref="Run"/>, which waits for it before the engine is
    /// touched. The frames run on the thread that made the host.
    /// </summary>
    public void Boot(string? dataPath, int randomSeed) => EngineBoot.Start(new BootOptions
    {
        Clock = new StopwatchClock(),
        RandomSeed = randomSeed,
        MainThreadId = _frameThread,
        DataPath = dataPath,
        ScreenWidth = _o.CanvasWidth,
        ScreenHeight = _o.CanvasHeight,
    });

    /// <summary>The background colour of the canvas before anything is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.08f, 0.08f, 0.1f, 1f);

    /// <summary>
    /// Tells whether an X display can be reached. raylib's window creation crashes the process without one,
    /// so this must be checked first.
    /// </summary>
    public static bool DisplayAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = "no display: DISPLAY is not set (run under an X server, for example with xvfb-run)";
            return false;
        }
        if (display.StartsWith(':'))
        {
            var digits = 1;
            while (digits < display.Length && char.IsAsciiDigit(display[digits]))
                digits++;
            var num = display[1..digits];
            // the server's unix socket; File.Exists is true for any entry that is not a folder, sockets included
            if (num.Length == 0 || !File.Exists("/tmp/.X11-unix/X" + num))
            {
                reason = $"no display: the X server of DISPLAY={display} is not running";
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Opens the window, runs the frame loop until quit, and closes the window. Returns the exit code. The engine is
    /// first touched once the window is open and <paramref name="booting"/> (the boot and whatever must precede the
    /// first frame, run on the pool meanwhile) has ended; its fault is thrown here, after the window is closed.
    /// </summary>
    public int Run(Action onStarted, Task? booting = null)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(_o.WindowWidth, _o.WindowHeight, _o.Title);
        if (booting is not null)
        {
            try
            {
                booting.GetAwaiter().GetResult();
            }
            catch
            {
                if (IsWindowReady())
                    CloseWindow();
                throw;
            }
        }
        if (!IsWindowReady())
        {
            Logger.Error("The window could not be created");
            return 3;
        }
        SetWindowMinSize(_o.MinWindowWidth, _o.MinWindowHeight);
        // a machine without a sound card logs and plays on in simulated time; the device opens on the pool while the
        // render target is made (the sound device needs no window), and is open before the first frame
        var audio = Task.Run(static () => Engine.Audio.AudioDevice.TryOpen(RaylibAudioOutput.TryOpen));
        SetExitKey(KeyboardKey.Null);
        ApplySettings();
        Application.SettingsChanged += ApplySettings;

        _target = LoadRenderTexture(_o.CanvasWidth, _o.CanvasHeight);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        GraphicsDevice.IsAvailable = true;
        DesktopDrawing.Register(this);
        Graphics.InstallDevice(new RaylibRenderBackend());
        // Read on the pool while the first frames run: a shader asked for before then is read when asked.
        _ = Task.Run(Shader.PreloadAll);
        audio.GetAwaiter().GetResult();

        var exit = 0;
        try
        {
            onStarted();
            if (_o.FrameTimes > 0)
                FrameTimeProbe.Instance.Start(_o.FrameTimes, skip: Math.Max(0, _o.FrameLimit - _o.FrameTimes - 1));
            var frames = 0;
            while (true)
            {
                if (WindowShouldClose() || Application.QuitRequested)
                    break;
                TrackWindowState();
                PollInput();
                // A run with a frame limit is a CI or test run: each frame advances game time by one nominal
                // step, so what the last frame shows does not depend on how loaded the machine was.
                var dt = frames == 0 || _o.FrameLimit > 0 ? 1f / 60f : GetFrameTime();
                if (Application.runInBackground || _focused)
                    EngineRuntime.Step(dt);
                else
                    EngineRuntime.DrawOnly();
                frames++;

                BeginDrawing();
                ClearBackground(Raylib_cs.Color.Black);
                ComputeDestination();
                DrawTexturePro(_target.Texture, new Rectangle(0, 0, _o.CanvasWidth, -_o.CanvasHeight), _dest, Vector2.Zero, 0, Raylib_cs.Color.White);
                var last = _o.FrameLimit > 0 && frames >= _o.FrameLimit;
                if (last && _o.CanvasCheck is { } check && RunCanvasCheck(check) > 0)
                    exit = 4;
                if (last && _o.ScreenshotPath is { } shot)
                    WriteScreenshot(shot);
                EndDrawing();

                if (_o.ResizeAt is { } r && r.Frame == frames)
                    SetWindowSize(r.Width, r.Height);
                if (last)
                    break;
            }
        }
        catch (Exception e)
        {
            exit = 1;
            EngineRuntime.Report(e);
        }
        finally
        {
            if (_o.FrameTimes > 0)
                Logger.Info(FrameTimeProbe.Instance.Report().ToString());
            EngineRuntime.Quit();
            Application.SettingsChanged -= ApplySettings;
            GraphicsDevice.IsAvailable = false;
            Engine.Audio.AudioDevice.Close();
            Graphics.InstallDevice(null);
            UnloadRenderTexture(_target);
            CloseWindow();
        }
        return exit;
    }

    /// <summary>The part of the window the canvas occupies.</summary>
    public (float X, float Y, float Width, float Height) CanvasViewport => (_dest.X, _dest.Y, _dest.Width, _dest.Height);

    internal RenderTexture2D Target => _target;

    private void ComputeDestination()
    {
        var box = new Letterbox(_o.CanvasWidth, _o.CanvasHeight, GetScreenWidth(), GetScreenHeight());
        _dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
    }

    private void PollInput()
    {
        ComputeDestination();
        var feed = EngineRuntime.InputFeed;
        // window pixels -> canvas pixels, origin bottom-left; a scripted pointer of a window check goes the same way
        var box = new Letterbox(_o.CanvasWidth, _o.CanvasHeight, GetScreenWidth(), GetScreenHeight());
        if (ScriptedPointer.Current?.Apply(feed, box) != true)
        {
            feed.PointerPosition = box.WindowToCanvas(GetMousePosition());
            feed.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        }
        feed.Wheel += GetMouseWheelMove();
        foreach (var (key, rl) in KeyMap)
            feed.SetKey(key, IsKeyDown(rl));
        int ch;
        while ((ch = GetCharPressed()) != 0)
            feed.Type(char.ConvertFromUtf32(ch));
    }

    private void TrackWindowState()
    {
        var focused = IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            EngineRuntime.SendApplicationFocus(focused);
        }
        var minimized = IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            EngineRuntime.SendApplicationPause(minimized);
        }
    }

    private static void ApplySettings()
    {
        // vertical sync is left off: the loop paces itself at the target frame rate
        SetTargetFPS(Application.targetFrameRate > 0 ? Application.targetFrameRate : 0);
    }

    private int RunCanvasCheck(Func<Func<int, int, Color>, IReadOnlyList<string>> check)
    {
        var img = LoadImageFromTexture(_target.Texture);
        ImageFlipVertical(ref img);
        var w = img.Width;
        var h = img.Height;
        Color Pixel(int x, int y)
        {
            if (x < 0 || y < 0 || x >= w || y >= h)
                return Color.Clear;
            var c = GetImageColor(img, x, y);
            return Color.FromBytes(c.R, c.G, c.B, c.A);
        }
        IReadOnlyList<string> failures;
        try
        {
            failures = check(Pixel);
        }
        finally
        {
            UnloadImage(img);
        }
        foreach (var f in failures)
            Logger.Error("Canvas check: " + f);
        if (failures.Count == 0)
            Logger.Info("Canvas check passed");
        return failures.Count;
    }

    private static void WriteScreenshot(string path)
    {
        // drawing is batched until the end of the frame: submit it so the back buffer holds the picture
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var img = LoadImageFromScreen();
        var ok = ExportImage(img, full);
        UnloadImage(img);
        if (ok)
            Logger.Info($"Screenshot written: {full}");
        else
            Logger.Error($"Screenshot could not be written: {full}");
    }

    private static readonly (KeyCode, KeyboardKey)[] KeyMap = BuildKeyMap();

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right), (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End), (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift), (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
        };
        for (var i = 0; i < 10; i++)
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++)
            list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 12; i++)
            list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}

/// <summary>Opens and closes the canvas render target around the draw stage of each frame.</summary>
internal static class DesktopDrawing
{
    public static void Register(DesktopHost host)
    {
        EngineRuntime.RegisterSystem(new Begin(host));
        EngineRuntime.RegisterSystem(new End());
    }

    private sealed class Begin : IEngineSystem
    {
        private readonly DesktopHost _host;

        public Begin(DesktopHost host) => _host = host;

        public FrameStage Stage => FrameStage.Draw;

        public int Order => int.MinValue;

        public void Run()
        {
            if (!GraphicsDevice.IsAvailable)
                return;
            BeginTextureMode(_host.Target);
            Target = _host.Target;
            var (r, g, b, a) = _host.ClearColor.ToBytes();
            ClearBackground(new Raylib_cs.Color(r, g, b, a));
            Active = true;
        }

        public void Reset()
        {
        }
    }

    private sealed class End : IEngineSystem
    {
        public FrameStage Stage => FrameStage.Draw;

        public int Order => int.MaxValue;

        public void Run()
        {
            if (!Active)
                return;
            EndTextureMode();
            Active = false;
        }

        public void Reset()
        {
        }
    }

    /// <summary>True between the begin and end of the canvas pass; drawing systems draw only then.</summary>
    public static bool Active { get; private set; }

    /// <summary>The canvas target of the open pass (camera targets reopen it when they end).</summary>
    public static RenderTexture2D? Target { get; private set; }
}
