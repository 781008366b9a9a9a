using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Native;

/// <summary>
/// Replies of the native app layer: a named public method with one text argument, called on a named object of the
/// game (a root object of that name, else an active object of that name anywhere). Any thread may send; the calls run on the main thread in the order sent, early in the frame (after the
/// dispatch queue, before the updates), so a reply is seen at the earliest in the frame it arrived.
/// </summary>
public static class NativeMessages
{
    private static readonly ConcurrentQueue<(string Target, string Method, string Message)> Queue = new();

    public static int Pending => Queue.Count;

    public static void Send(string objectName, string methodName, string message)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        Queue.Enqueue((objectName, methodName, message ?? ""));
    }

    internal static void RunPending()
    {
        var n = Queue.Count;
        for (var i = 0; i < n && Queue.TryDequeue(out var m); i++)
            Deliver(m.Target, m.Method, m.Message);
    }

    private static void Deliver(string target, string method, string message)
    {
        var root = SceneObject.FindRoot(target) ?? SceneObject.Find(target);
        if (root is null)
        {
            Logger.Warning($"Native message {method} for a missing object '{target}' dropped");
            return;
        }
        var delivered = false;
        foreach (var c in root.GetComponents<Component>())
        {
            var m = c.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
            if (m is null)
                continue;
            delivered = true;
            try
            {
                m.Invoke(c, [message]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                EngineRuntime.Report(e.InnerException);
            }
        }
        if (!delivered)
            Logger.Warning($"Native message {method} has no receiver on '{target}'");
    }

    internal static void Reset() => Queue.Clear();
}
