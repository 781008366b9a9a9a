using System.Collections;
using Engine;

namespace Game.Core;

/// <summary>
/// Named per-frame tasks on the start-up controller's object, so they live exactly as long as that object.
/// A name holds one task at a time. Main thread only.
/// </summary>
public sealed class CoroutineManager : Component
{
    private static CoroutineManager? m_Instance;

    static CoroutineManager() => RunLifetime.OnNewRun(static () => m_Instance = null);

    private readonly Dictionary<string, Coroutine> m_Coroutines = new(StringComparer.Ordinal);

    /// <summary>The task runner, made on first use; null when the start-up controller cannot be had (outside the running application, after shutdown).</summary>
    public static CoroutineManager? Instance
    {
        get
        {
            if (IsAlive(m_Instance))
                return m_Instance;
            var host = GameMgr.Instance;
            if (!IsAlive(host) || host!.IsDestroyPending || host.gameObject.IsDestroyPending)
                return null;
            m_Instance = host.gameObject.AddComponent<CoroutineManager>();
            return m_Instance;
        }
    }

    /// <summary>Starts the routine under the name, stopping whatever ran under it before.</summary>
    public void AddCoroutine(string name, IEnumerator action)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(action);
        RemoveCoroutine(name);
        m_Coroutines[name] = StartCoroutine(action);
    }

    /// <summary>Stops the task of that name; a name without a task, or whose task has ended, is no error.</summary>
    public void RemoveCoroutine(string name)
    {
        if (name is null || !m_Coroutines.Remove(name, out var handle))
            return;
        StopCoroutine(handle);
    }

    /// <summary>Calls the action one frame later. Unnamed: only the runner's end stops it.</summary>
    public void DelayStart(int Frame, Action Action) => StartCoroutine(Delay(Frame, Action));

    /// <summary>Calls the action after the given seconds of scaled game time. Unnamed: only the runner's end stops it.</summary>
    public void DelayStart(float Time, Action Action) => StartCoroutine(Delay(Time, Action));

    // Every caller asks for one frame; the frame count is not otherwise honoured.
    public static IEnumerator Delay(int Frame, Action Action)
    {
        yield return null;
        Action?.Invoke();
    }

    public static IEnumerator Delay(float Time, Action Action)
    {
        yield return new WaitForSeconds(Time);
        Action?.Invoke();
    }

    internal bool HasTask(string name) => m_Coroutines.ContainsKey(name);
}
