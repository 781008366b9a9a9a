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

    // The owners of named tasks and update actions; an owned one ends with its owner.
    private readonly Dictionary<string, Component> m_TaskOwners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Component> m_UpdateOwners = new(StringComparer.Ordinal);
    private long m_Unnamed;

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
        if (name is null)
            return;
        m_TaskOwners.Remove(name);
        if (!m_Coroutines.Remove(name, out var handle))
            return;
        StopCoroutine(handle);
    }

    /// <summary>
    /// Starts the routine under the name for <paramref name="owner"/>: it stops, at the latest, when the owner is
    /// destroyed. A routine already running under the name, whoever owns it, is stopped first.
    /// </summary>
    public void AddCoroutine(Component owner, string name, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        AddCoroutine(name, Owned(owner, routine));
        m_TaskOwners[name] = owner;
    }

    /// <summary>Starts the routine for <paramref name="owner"/> under a name of its own, which it returns; no other task replaces it.</summary>
    public string AddCoroutine(Component owner, IEnumerator routine)
    {
        var name = UniqueName(owner);
        AddCoroutine(owner, name, routine);
        return name;
    }

    /// <summary>The named update action for <paramref name="owner"/>; it is dropped when the owner is destroyed.</summary>
    public void AddUpdateAction(Component owner, string name, Action<float> action)
    {
        ArgumentNullException.ThrowIfNull(owner);
        AddUpdateAction(name, action);
        m_UpdateOwners[name] = owner;
    }

    /// <summary>An update action for <paramref name="owner"/> under a name of its own, which it returns.</summary>
    public string AddUpdateAction(Component owner, Action<float> action)
    {
        var name = UniqueName(owner);
        AddUpdateAction(owner, name, action);
        return name;
    }

    /// <summary>Stops every task and drops every update action that <paramref name="owner"/> owns.</summary>
    public void EndOwnedBy(Component owner)
    {
        foreach (var name in m_TaskOwners.Where(p => ReferenceEquals(p.Value, owner)).Select(p => p.Key).ToList())
            RemoveCoroutine(name);
        foreach (var name in m_UpdateOwners.Where(p => ReferenceEquals(p.Value, owner)).Select(p => p.Key).ToList())
            RemoveUpdateAction(name);
    }

    /// <summary>The running instance, or null; never makes one (for callers being torn down).</summary>
    public static DelayCallAction? Existing => mInstance is { IsDestroyed: false } d ? d : null;

    private string UniqueName(Component owner) =>
        "~" + owner.GetType().Name + "#" + (++m_Unnamed).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Runs the routine step by step while its owner lives.
    private static IEnumerator Owned(Component owner, IEnumerator routine)
    {
        while (!owner.IsDestroyed && routine.MoveNext())
            yield return routine.Current;
    }

    public void RemoveAllCoroutine()
    {
        m_TaskOwners.Clear();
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
        m_UpdateOwners.Remove(name);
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
        if (name is null)
            return;
        updateActions.Remove(name);
        m_UpdateOwners.Remove(name);
    }

    /// <summary>Removes every update action, those waiting for the end of a running pass included.</summary>
    public void RemoveAllUpdateAction()
    {
        updateActions.Clear();
        updateActionsTempDic.Clear();
        m_UpdateOwners.Clear();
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
                if (m_UpdateOwners.TryGetValue(name, out var owner) && owner.IsDestroyed)
                {
                    RemoveUpdateAction(name);
                    continue;
                }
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
