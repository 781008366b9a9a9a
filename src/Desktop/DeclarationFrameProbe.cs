using System.Diagnostics;
using System.Globalization;
using Engine;
using Game.Gameplay;
using Game.UI.Windows;
using Game.UI;

namespace Desktop;

/// <summary>
/// For the start-up measurement: at the end of the first frame that draws the declaration window it prints the
/// wall-clock instant as "FIRSTFRAME unix-ms" with the time since the process started, then asks the host to quit.
/// </summary>
internal sealed class DeclarationFrameProbe : IEngineSystem
{
    private bool _seen;

    public FrameStage Stage => FrameStage.EndOfFrame;

    public int Order => 1000;

    public void Run()
    {
        if (_seen || WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Window_Declaration)) is not { isOpen: true })
            return;
        _seen = true;
        var now = DateTimeOffset.UtcNow;
        var sinceStart = now - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "FIRSTFRAME {0} {1:0}", now.ToUnixTimeMilliseconds(), sinceStart.TotalMilliseconds));
        Application.Quit();
    }

    public void Reset() => _seen = false;
}
