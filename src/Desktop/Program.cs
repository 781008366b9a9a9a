using System.Globalization;
using Desktop.Checks;
using Engine;
using Engine.Raylib;

namespace Desktop;

/// <summary>
/// The desktop executable. Switches exist for CI and tests only: "--frames N" runs N frames and quits,
/// "--screenshot FILE" writes the last frame as PNG, "--data-dir DIR" uses another persistent data folder,
/// "--resize-at F:WxH" resizes the window after frame F, "--scene NAME" runs a check scene instead of the game, "--chapter N" (or "N:S", at scene index S) starts chapter N at the end of the
/// start-up in place of the declaration window (development), "--exit-at-declaration" prints when the declaration window
/// first draws and quits (for the start-up measurement), "--frame-times N" logs the median and 95th percentile frame
/// time and the bytes allocated per frame over the last N frames.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // the window's libraries load beside everything before the window; a run that ends early leaves them be
        WindowLibraries.PreloadInBackground();
        HostSwitches switches;
        try
        {
            switches = HostSwitches.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: Desktop [--frames N] [--screenshot FILE] [--data-dir DIR] [--resize-at F:WxH] [--scene NAME] [--chapter N[:SCENE]] [--exit-at-declaration] [--frame-times N]");
            return 2;
        }

        CheckScene? scene = null;
        if (switches.Scene is not null && (scene = CheckScene.Find(switches.Scene)) is null)
        {
            Console.Error.WriteLine($"unknown check scene '{switches.Scene}'; known: {string.Join(", ", CheckScene.Names)}");
            return 2;
        }

        if (!DesktopHost.DisplayAvailable(out var reason))
        {
            Console.Error.WriteLine("Cannot open the game window: " + reason + ".");
            return 2;
        }

        var host = new DesktopHost(new DesktopOptions
        {
            Title = "密室解谜",
            FrameLimit = switches.Frames,
            ScreenshotPath = switches.Screenshot,
            ResizeAt = switches.ResizeAt,
            CanvasCheck = scene is null ? null : scene.Check,
            FrameTimes = switches.FrameTimes,
        });
        // The window opens at once; what comes before the first frame needs no window and runs on the pool
        // meanwhile: the engine's boot and the log, then what the game prepares (the simulated platform and its
        // stand-ins included). The host touches the engine once the boot has ended, the first frame waits for the
        // preparation, and what that reads ahead for the first frames is not waited for.
        var seed = Environment.TickCount;
        var booted = Task.Run(() =>
        {
            host.Boot(switches.DataDir, seed);
            Logger.OpenFile(Path.Combine(Application.persistentDataPath, "log.txt"));
            Logger.Info($"Data folder: {Application.persistentDataPath}");
            Game.Core.GameMgr.DevStartChapter = switches.Chapter;
            Game.Core.GameMgr.DevStartScene = switches.ChapterScene;
            if (switches.ExitAtDeclaration)
                EngineRuntime.RegisterSystem(new DeclarationFrameProbe());
        });
        // what depends on no build setting is made ahead from the boot on, beside the platform's preparation
        _ = booted.ContinueWith(_ =>
        {
            _ = Game.Core.GameStartup.PrepareIndependent();
            GameStart.PrepareDeveloperTools();
        }, CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        var prepared = booted.ContinueWith(_ =>
        {
            var simulation = SimBoot.Install(Application.persistentDataPath);
            Game.Core.GameStartup.BeforeFirstScene();
            _ = Game.Core.GameStartup.PrepareFirstFrames();
            return simulation;
        }, CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);

        Action build = scene is null ? GameStart.Start : scene.Build;
        var code = host.Run(() =>
        {
            prepared.GetAwaiter().GetResult();
            build();
        }, booted);
        if (prepared.IsCompletedSuccessfully)
            prepared.Result?.Dispose();
        Logger.Info("Quit");
        Logger.CloseFile();
        return code;
    }
}

internal sealed record HostSwitches(int Frames, string? Screenshot, string? DataDir, (int, int, int)? ResizeAt, string? Scene, bool ExitAtDeclaration = false, int? Chapter = null, int? ChapterScene = null)
{
    /// <summary>"--frame-times N": log the cost of the last N frames of a run with a frame limit.</summary>
    public int FrameTimes { get; init; }

    public static HostSwitches Parse(string[] args)
    {
        int frames = 0;
        string? shot = null, data = null, scene = null;
        var exitAtDeclaration = false;
        int? chapter = null, chapterScene = null;
        var frameTimes = 0;
        (int, int, int)? resize = null;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames < 1)
                        throw new FormatException("--frames needs a positive number");
                    break;
                case "--screenshot":
                    shot = Next();
                    break;
                case "--exit-at-declaration":
                    exitAtDeclaration = true;
                    break;
                case "--chapter":
                    (chapter, chapterScene) = ParseChapter(Next());
                    break;
                case "--frame-times":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out frameTimes) || frameTimes < 1)
                        throw new FormatException("--frame-times needs a positive number of frames");
                    break;
                case "--scene":
                    scene = Next();
                    break;
                case "--data-dir":
                    data = Next();
                    break;
                case "--resize-at":
                    var v = Next();
                    var parts = v.Split(':', 'x');
                    if (parts.Length != 3 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var f) ||
                        !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out var h))
                        throw new FormatException("--resize-at needs FRAME:WIDTHxHEIGHT");
                    resize = (f, w, h);
                    break;
                default:
                    throw new FormatException($"unknown switch {args[i]}");
            }
        }
        if (frameTimes > 0 && frames == 0)
            throw new FormatException("--frame-times needs --frames");
        return new HostSwitches(frames, shot, data, resize, scene, exitAtDeclaration, chapter, chapterScene) { FrameTimes = Math.Min(frameTimes, frames) };
    }

    /// <summary>"N" starts chapter N at its saved scene, "N:S" at scene index S.</summary>
    internal static (int Chapter, int? Scene) ParseChapter(string value)
    {
        var parts = value.Split(':');
        static bool Number(string text, out int n) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n);
        if (parts.Length > 2 || !Number(parts[0], out var chapter))
            throw new FormatException("--chapter needs a chapter number, or CHAPTER:SCENE");
        if (parts.Length == 1)
            return (chapter, null);
        if (!Number(parts[1], out var scene))
            throw new FormatException("--chapter needs a scene index after the colon");
        return (chapter, scene);
    }
}
