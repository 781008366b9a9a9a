using System.Diagnostics;
using System.Globalization;
using Engine;
using Game.Gameplay;
using Game.UI.Windows;
using Game.UI;

namespace Desktop;

/// <summary>
/// For the start-up measurement: prints the wall-clock instant of the first frame that shows the logo as
/// "LOGOFRAME unix-ms ms-since-process-start", then at the end of the first frame that draws the declaration window
/// "FIRSTFRAME unix-ms ms-since-process-start" and "LONGESTFRAME ms frame", the longest time between two frames
/// until then (a hitch the player sees), and asks the host to quit, at once or <see cref="StaySeconds"/> later.
/// </summary>
internal sealed class DeclarationFrameProbe : IEngineSystem
{
    private readonly Stopwatch _sinceLast = new();
    private bool _logoSeen;
    private bool _seen;
    private int _frame;
    private double _longest;
    private int _longestFrame;

    private readonly Stopwatch _sinceSeen = new();

    /// <summary>Seconds the declaration window stays before the quit.</summary>
    public double StaySeconds { get; init; }

    public FrameStage Stage => FrameStage.EndOfFrame;

    public int Order => 1000;

    public void Run()
    {
        if (_seen)
        {
            if (_sinceSeen.Elapsed.TotalSeconds >= StaySeconds)
                Application.Quit();
            return;
        }
        _frame++;
        if (_sinceLast.IsRunning && _sinceLast.Elapsed.TotalMilliseconds > _longest)
        {
            _longest = _sinceLast.Elapsed.TotalMilliseconds;
            _longestFrame = _frame;
        }
        _sinceLast.Restart();
        if (!_logoSeen && SceneObject.FindRoot("LogoTransition") is { activeInHierarchy: true })
        {
            _logoSeen = true;
            Print("LOGOFRAME");
        }
        if (WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Window_Declaration)) is not { isOpen: true })
            return;
        _seen = true;
        Print("FIRSTFRAME");
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "LONGESTFRAME {0:0} {1}", _longest, _longestFrame));
        _sinceSeen.Restart();
        if (StaySeconds <= 0)
            Application.Quit();
    }

    public void Reset()
    {
        _seen = _logoSeen = false;
        _frame = 0;
        _longest = 0;
        _sinceLast.Reset();
        _sinceSeen.Reset();
    }

    private static void Print(string what)
    {
        var now = DateTimeOffset.UtcNow;
        var sinceStart = now - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2:0}", what, now.ToUnixTimeMilliseconds(), sinceStart.TotalMilliseconds));
    }
}
