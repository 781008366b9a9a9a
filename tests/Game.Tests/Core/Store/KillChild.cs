using System.Diagnostics;

namespace Game.Tests.Core.Store;

/// <summary>The test child process (SaveKillChild) started on a data folder; its output lines are collected as they come.</summary>
internal sealed class KillChild : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly List<(Func<string, bool> When, ManualResetEventSlim Seen)> _waits = new();

    public KillChild(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveKillChild.dll"));
        foreach (var a in args)
            info.ArgumentList.Add(a);
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (_lines)
            {
                _lines.Add(e.Data);
                foreach (var (when, seen) in _waits)
                    if (when(e.Data))
                        seen.Set();
            }
        };
        _process.Start();
        _process.BeginOutputReadLine();
    }

    public List<string> Lines
    {
        get
        {
            lock (_lines)
                return _lines.ToList();
        }
    }

    /// <summary>Waits for a line that passes <paramref name="when"/> (one already there counts).</summary>
    public bool WaitFor(Func<string, bool> when, TimeSpan timeout)
    {
        var seen = new ManualResetEventSlim();
        lock (_lines)
        {
            if (_lines.Exists(l => when(l)))
                return true;
            _waits.Add((when, seen));
        }
        return seen.Wait(timeout);
    }

    public bool WaitFor(string line, TimeSpan timeout) => WaitFor(l => l == line, timeout);

    /// <summary>Kills the child (SIGKILL: it runs no handler and flushes nothing) and waits until it is gone.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }
}
