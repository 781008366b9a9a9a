using System.Collections;

namespace Engine;

/// <summary>The handle of a running per-frame task. Yielding a handle waits until that task has ended.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? wait;
    internal int waitFrame;
    internal double waitStart;
    internal bool atEndOfFrame;

    internal Coroutine(Component host, string? name)
    {
        Host = host;
        TaskName = name;
    }

    public Component Host { get; }

    /// <summary>The name given at start, or null.</summary>
    public string? TaskName { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the task; it never resumes. Stopping an ended task does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        Finish();
    }

    internal void Finish()
    {
        IsRunning = false;
        stack.Clear();
        wait = null;
        Host.coroutines?.Remove(this);
        CoroutineScheduler.Remove(this);
    }
}

/// <summary>Waits the given seconds of scaled game time; a time scale of 0 holds it.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>A wait object asked once per frame whether it still waits.</summary>
public abstract class CustomWait
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits until the condition holds (tested once per frame, first on the next frame).</summary>
public sealed class WaitUntil : CustomWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public override bool KeepWaiting => !_condition();
}

/// <summary>
/// Runs the per-frame tasks. A task's routine may yield: null (one frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, a <see cref="CustomWait"/>, a nested
/// <see cref="IEnumerator"/> (run in place, its first step at once) or a <see cref="Coroutine"/> handle (wait for its end).
/// Anything else waits one frame. A wait is first checked on the frame after the yield.
/// </summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> Running = new();
    private static readonly List<Coroutine> EndOfFrame = new();
    private static readonly List<Coroutine> EndOfFrameBatch = new();
    private static Coroutine[] _buffer = new Coroutine[32];

    public static int Count => Running.Count;

    public static Coroutine Start(Component host, IEnumerator routine, string? name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(host, name);
        if (host.IsDestroyed || !host.gameObject.activeInHierarchy)
        {
            Logger.Warning($"Task '{name ?? routine.GetType().Name}' cannot start: {host.gameObject?.Name} is inactive");
            co.Finish();
            return co;
        }
        co.stack.Push(routine);
        (host.coroutines ??= new List<Coroutine>()).Add(co);
        Running.Add(co);
        Advance(co);
        return co;
    }

    public static void Remove(Coroutine co)
    {
        Running.Remove(co);
        EndOfFrame.Remove(co);
    }

    /// <summary>Resumes every task whose wait is over.</summary>
    public static void Tick()
    {
        var n = Running.Count;
        if (n == 0)
            return;
        if (_buffer.Length < n)
            _buffer = new Coroutine[Math.Max(n, _buffer.Length * 2)];
        Running.CopyTo(_buffer);
        var frame = Time.frameCount;
        for (var i = 0; i < n; i++)
        {
            var co = _buffer[i];
            _buffer[i] = null!;
            if (!co.IsRunning || co.atEndOfFrame || co.waitFrame >= frame)
                continue;
            if (Ready(co))
                Advance(co);
        }
    }

    /// <summary>
    /// Resumes the tasks waiting for the end of this frame. A task that waits for the end of a frame again from here
    /// waits for the next frame's end; resuming it at once would spin a per-frame check for ever within one frame.
    /// </summary>
    public static void TickEndOfFrame()
    {
        if (EndOfFrame.Count == 0)
            return;
        EndOfFrameBatch.AddRange(EndOfFrame);
        EndOfFrame.Clear();
        foreach (var co in EndOfFrameBatch)
        {
            co.atEndOfFrame = false;
            if (co.IsRunning)
                Advance(co);
        }
        EndOfFrameBatch.Clear();
    }

    private static bool Ready(Coroutine co)
    {
        switch (co.wait)
        {
            case null:
                return true;
            case WaitForSeconds w:
                return Time.timeAsDouble - co.waitStart >= w.Seconds;
            case WaitForSecondsRealtime w:
                return Time.unscaledTimeAsDouble - co.waitStart >= w.Seconds;
            case CustomWait c:
                try
                {
                    return !c.KeepWaiting;
                }
                catch (Exception e)
                {
                    co.Finish();
                    EngineRuntime.Report(e);
                    return false;
                }
            case Coroutine other:
                return !other.IsRunning;
            default:
                return true;
        }
    }

    private static void Advance(Coroutine co)
    {
        var host = co.Host;
        while (co.IsRunning && co.stack.Count > 0)
        {
            if (host.IsDestroyed || !host.gameObject.activeInHierarchy)
            {
                co.Finish();
                return;
            }
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                co.Finish();
                EngineRuntime.Report(e);
                return;
            }
            if (!co.IsRunning)
                return;
            if (!moved)
            {
                co.stack.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                co.stack.Push(nested);
                continue;
            }
            co.wait = y;
            co.waitFrame = Time.frameCount;
            co.waitStart = y is WaitForSecondsRealtime ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
            if (y is WaitForEndOfFrame)
            {
                co.atEndOfFrame = true;
                EndOfFrame.Add(co);
            }
            return;
        }
        if (co.IsRunning)
            co.Finish();
    }

    /// <summary>Stops every task hosted by components of this object (on deactivation or destruction).</summary>
    public static void StopAllOn(Component c)
    {
        var list = c.coroutines;
        if (list is null)
            return;
        for (var i = list.Count - 1; i >= 0; i--)
            if (i < list.Count)
                list[i].Stop();
    }

    public static void Reset()
    {
        Running.Clear();
        EndOfFrame.Clear();
    }
}
