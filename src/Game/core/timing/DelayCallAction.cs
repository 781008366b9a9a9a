using System.Collections;
using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// Delayed calls on scaled game time, next-frame calls, named per-frame tasks and named update actions, on an object
/// that survives scene changes. A delayed call cannot be cancelled and never runs inside the call that asked for it.
/// Main thread only.
/// </summary>
[MonoSingleton("[DelayCallAction]")]
public sealed class DelayCallAction : MonoSingleton<DelayCallAction>
{
    // Adds made while an update pass runs wait here until the pass ends.
    private static readonly Dictionary<string, Action<float>> updateActionsTempDic = new(StringComparer.Ordinal);
    private static bool isRunAction;

    private readonly Dictionary<string, Coroutine> m_Coroutines = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<float>> updateActions = new(StringComparer.Ordinal);

    // The pass walks a copy, so that actions may add and remove update actions while it runs.
    private readonly List<KeyValuePair<string, Action<float>>> passBuffer = new();

    static DelayCallAction() => RunLifetime.OnNewRun(static () =>
    {
        updateActionsTempDic.Clear();
        isRunAction = false;
    });

    /// <summary>Nothing to do: the instance comes into being on the first use of <c>Instance</c>.</summary>
    public static void Create()
    {
    }

    public void DelayStart(float Time, Action action) => StartCoroutine(DelayFloat(Time, action));

    public void DelayAction(float Time, Action action) => StartCoroutine(DelayFloat(Time, action));

    public void NextFrame(Action action) => StartCoroutine(Delay(action));

    public IEnumerator DelayFloat(float Time, Action action)
    {
        yield return new WaitForSeconds(Time);
        action?.Invoke();
    }

    public IEnumerator Delay(Action action)
    {
        yield return null;
        action?.Invoke();
    }

    /// <summary>Starts the routine under the name, stopping whatever ran under it before.</summary>
    public void AddCoroutine(string name, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(routine);
        RemoveCoroutine(name);
        m_Coroutines[name] = StartCoroutine(routine);
    }

    public void RemoveCoroutine(string name)
    {
        if (name is null || !m_Coroutines.Remove(name, out var handle))
            return;
        StopCoroutine(handle);
    }

    public void RemoveAllCoroutine()
    {
        foreach (var handle in m_Coroutines.Values)
            if (handle is not null)
                StopCoroutine(handle);
        m_Coroutines.Clear();
    }

    /// <summary>
    /// Calls the action once per frame with the scaled frame time. Outside a pass it replaces a same-named action at
    /// once; during a pass it takes effect when the pass ends (a second add of the name in one pass wins).
    /// </summary>
    public void AddUpdateAction(string name, Action<float> action)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (isRunAction)
        {
            updateActionsTempDic[name] = action;
            return;
        }
        updateActions[name] = action;
    }

    /// <summary>Removes the named update action; removed during a pass, it is not called later in that pass.</summary>
    public void RemoveUpdateAction(string name)
    {
        if (name is not null)
            updateActions.Remove(name);
    }

    /// <summary>Removes every update action, those waiting for the end of a running pass included.</summary>
    public void RemoveAllUpdateAction()
    {
        updateActions.Clear();
        updateActionsTempDic.Clear();
    }

    public bool HasUpdateAction(string name) => updateActions.ContainsKey(name);

    internal bool HasTask(string name) => m_Coroutines.ContainsKey(name);

    protected override void Update()
    {
        if (updateActions.Count == 0)
            return;
        isRunAction = true;
        try
        {
            passBuffer.Clear();
            foreach (var pair in updateActions)
                passBuffer.Add(pair);
            var dt = Engine.Time.deltaTime;
            for (var i = 0; i < passBuffer.Count; i++)
            {
                var (name, action) = passBuffer[i];
                if (action is null || !updateActions.TryGetValue(name, out var current) || !ReferenceEquals(current, action))
                    continue;
                action(dt);
            }
        }
        finally
        {
            passBuffer.Clear();
            if (updateActionsTempDic.Count > 0)
            {
                foreach (var pair in updateActionsTempDic)
                    updateActions[pair.Key] = pair.Value;
                updateActionsTempDic.Clear();
            }
            isRunAction = false;
        }
    }
}
