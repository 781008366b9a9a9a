using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The main-thread dispatch queue: actions posted from any thread run on the main thread during the next frame,
/// in the order they were posted, before the updates.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int _mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public static int Pending => Queue.Count;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    /// <summary>Runs the actions queued so far; actions they post wait for the next frame.</summary>
    internal static void RunPending()
    {
        var n = Queue.Count;
        for (var i = 0; i < n && Queue.TryDequeue(out var a); i++)
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                EngineRuntime.Report(e);
            }
        }
    }

    /// <summary>Empties the queue; the main thread becomes the given one, or the calling thread.</summary>
    internal static void Reset(int? mainThreadId = null)
    {
        Queue.Clear();
        _mainThreadId = mainThreadId ?? Environment.CurrentManagedThreadId;
    }
}
