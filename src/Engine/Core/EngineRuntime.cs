using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>The stages of one frame, in the order they run.</summary>
public enum FrameStage
{
    Input,
    Dispatch,

    /// <summary>Run zero or more times a frame, once per fixed step of <see cref="Time.fixedDeltaTime"/> (contacts, bodies).</summary>
    FixedUpdate,
    Update,
    Tasks,
    Tweens,
    LateUpdate,
    Layout,
    Draw,
    EndOfFrame,
}

/// <summary>
/// An engine service that runs at one stage of every frame (tweens, layout, drawing, ...). Systems are registered once
/// and survive <see cref="EngineRuntime.Reset"/>, which calls their <see cref="Reset"/> so that they drop their state.
/// </summary>
public interface IEngineSystem
{
    FrameStage Stage { get; }

    /// <summary>Order among the systems of the same stage (lower first).</summary>
    int Order { get; }

    void Run();

    void Reset();
}

/// <summary>
/// The frame loop and the bookkeeping behind the scene graph: activation, the component callbacks, per-frame tasks,
/// deferred destruction and application events. Everything here runs on the main thread.
/// Frame order: input, dispatch queue, the fixed steps due (after the first frame's Start), update, per-frame tasks,
/// tweens, late update, layout, draw, end of frame (end-of-frame waits, deferred destroys, scene loads).
/// </summary>
public static class EngineRuntime
{
    private static readonly List<Component?> Updatables = new();
    private static readonly List<Component> PendingStart = new();
    private static readonly List<(EngineObject Obj, double At)> DestroyQueue = new();
    private static readonly List<IEngineSystem> Systems = new();
    private static readonly Dictionary<Type, (bool Update, bool Late)> Overrides = new();
    private static Component?[] _buffer = new Component?[64];
    private static int _nullSlots;
    private static readonly ConcurrentQueue<Exception> OffThreadReports = new();

    /// <summary>The input the host publishes at the start of each frame.</summary>
    public static InputFeed InputFeed { get; private set; } = new();

    /// <summary>Bumped when any transform changes (layout and hit testing use it to skip work).</summary>
    public static int TransformVersion { get; internal set; }

    /// <summary>Bumped when a rectangle's size changes.</summary>
    public static int LayoutVersion { get; internal set; }

    /// <summary>Bumped when objects are added, removed, reordered, activated or deactivated.</summary>
    public static int HierarchyVersion { get; private set; }

    /// <summary>Raised for every exception caught in a callback, after it was logged.</summary>
    public static event Action<Exception>? ExceptionCaught;

    /// <summary>When set, exceptions in callbacks are rethrown after logging (tests use it to fail loudly).</summary>
    public static bool RethrowExceptions { get; set; }

    public static IReadOnlyList<IEngineSystem> RegisteredSystems => Systems;

    /// <summary>Adds a system unless one of the same type is registered already.</summary>
    public static void RegisterSystem(IEngineSystem system)
    {
        foreach (var s in Systems)
            if (s.GetType() == system.GetType())
                return;
        Systems.Add(system);
        Systems.Sort((a, b) => a.Stage != b.Stage ? a.Stage.CompareTo(b.Stage) : a.Order.CompareTo(b.Order));
    }

    public static T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in Systems)
            if (s is T t)
                return t;
        return null;
    }

    /// <summary>Runs one frame with the given unscaled step in seconds.</summary>
    public static void Step(float unscaledDelta)
    {
        ThrowPendingReports();
        Time.BeginFrame(unscaledDelta);
        InputFeed.Apply();
        RunSystems(FrameStage.Input);
        MainThread.RunPending();
        Native.NativeMessages.RunPending();
        RunSystems(FrameStage.Dispatch);
        RunStarts();
        RunFixedSteps();
        RunUpdates(late: false);
        RunSystems(FrameStage.Update);
        CoroutineScheduler.Tick();
        RunSystems(FrameStage.Tasks);
        RunSystems(FrameStage.Tweens);
        RunUpdates(late: true);
        RunSystems(FrameStage.LateUpdate);
        RunSystems(FrameStage.Layout);
        if (FrameRedraw.Decide())
            RunSystems(FrameStage.Draw);
        CoroutineScheduler.TickEndOfFrame();
        RunSystems(FrameStage.EndOfFrame);
        ProcessDestroyQueue();
        SceneManager.ProcessPendingLoad();
        CompactUpdatables();
    }

    // as many fixed steps as the frame's scaled time makes due, up to the catch-up cap
    private static void RunFixedSteps()
    {
        var due = Time.FixedStepsDue();
        for (var i = 0; i < due; i++)
        {
            Time.BeginFixedStep();
            try
            {
                RunSystems(FrameStage.FixedUpdate);
            }
            finally
            {
                Time.EndFixedStep();
            }
        }
    }

    /// <summary>Runs only the draw stage again (hosts redraw after a resize without advancing time).</summary>
    public static void DrawOnly()
    {
        if (FrameRedraw.Decide())
            RunSystems(FrameStage.Draw);
    }

    private static void RunSystems(FrameStage stage)
    {
        for (var i = 0; i < Systems.Count; i++)
        {
            var s = Systems[i];
            if (s.Stage != stage)
                continue;
            try
            {
                s.Run();
            }
            catch (Exception e)
            {
                Report(e);
            }
        }
    }

    // ---- application events ----

    public static void SendApplicationPause(bool paused) => Broadcast(c => c.RunOnApplicationPause(paused));

    public static void SendApplicationFocus(bool focused)
    {
        Application.isFocused = focused;
        Broadcast(c => c.RunOnApplicationFocus(focused));
    }

    /// <summary>
    /// Begins quitting: raises <see cref="Application.Quitting"/>, tells every component, then destroys every object
    /// (so destruction hooks can tell shutdown from an ordinary destroy) and saves the preferences.
    /// </summary>
    public static void Quit()
    {
        if (Application.isQuitting)
            return;
        Application.isQuitting = true;
        try
        {
            Application.RaiseQuitting();
        }
        catch (Exception e)
        {
            Report(e);
        }
        Broadcast(c => c.RunOnApplicationQuit());
        foreach (var root in SceneManager.ActiveScene.roots.ToArray())
            DestroyNow(root);
        foreach (var root in SceneManager.PersistentScene.roots.ToArray())
            DestroyNow(root);
        Preferences.Save();
        Application.isPlaying = false;
    }

    private static void Broadcast(Action<Component> call)
    {
        var all = new List<Component>();
        foreach (var root in SceneManager.AllRoots().ToArray())
            Collect(root, all);
        foreach (var c in all)
        {
            if (c.IsDestroyed || !c.awakened)
                continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Report(e);
            }
        }
    }

    /// <summary>Calls every awakened, live component of an object and its descendants (hierarchy notifications).</summary>
    internal static void BroadcastInSubtree(SceneObject root, Action<Component> call)
    {
        if (root.IsDestroyed)
            return;
        // calls may broadcast again, so each level takes its own list from a small pool
        var all = ComponentLists.Count > 0 ? ComponentLists.Pop() : new List<Component>();
        try
        {
            Collect(root, all);
            foreach (var c in all)
            {
                if (c.IsDestroyed || !c.awakened || !c.isActiveAndEnabled)
                    continue;
                try
                {
                    call(c);
                }
                catch (Exception e)
                {
                    Report(e);
                }
            }
        }
        finally
        {
            all.Clear();
            ComponentLists.Push(all);
        }
    }

    private static readonly Stack<List<Component>> ComponentLists = new();

    private static void Collect(SceneObject o, List<Component> into)
    {
        into.AddRange(o.components);
        foreach (var c in o.transform.children)
            Collect(c.gameObject, into);
    }

    // ---- creation and activation ----

    internal static void OnObjectCreated(SceneObject o)
    {
        NotifyHierarchyChanged();
        RefreshActivity(o);
    }

    internal static void OnComponentAdded(Component c)
    {
        var o = c.gameObject;
        if (o.IsTemplate || !o.activeInHierarchy)
            return;
        Awaken(c);
        if (!c.IsDestroyed && c.enabled && o.activeInHierarchy)
            Enable(c);
    }

    internal static void NotifyHierarchyChanged() => HierarchyVersion++;

    /// <summary>Recomputes the effective activity of an object's subtree and runs the callbacks of the changes.</summary>
    internal static void RefreshActivity(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        NotifyHierarchyChanged();
        var parent = o.transform.parent;
        var parentActive = parent is null ? !o.IsTemplate : parent.gameObject.activeInHierarchy;
        Apply(o, parentActive && !o.IsTemplate);
    }

    private static void Apply(SceneObject o, bool parentActive)
    {
        if (o.IsDestroyed)
            return;
        var now = parentActive && o.activeSelf;
        if (now != o.activeInHierarchy)
        {
            o.activeInHierarchy = now;
            // callbacks may add or remove components and change activity again: walk a copy, from the shared pool
            var count = o.components.Count;
            var comps = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
            o.components.CopyTo(comps);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var c = comps[i];
                    if (c.IsDestroyed || c.gameObject != o)
                        continue;
                    if (now)
                    {
                        if (!o.activeInHierarchy)
                            break;
                        Awaken(c);
                        if (!c.IsDestroyed && c.enabled && o.activeInHierarchy)
                            Enable(c);
                    }
                    else
                    {
                        Disable(c);
                        CoroutineScheduler.StopAllOn(c);
                    }
                }
            }
            finally
            {
                Array.Clear(comps, 0, count);
                System.Buffers.ArrayPool<Component>.Shared.Return(comps);
            }
        }
        if (o.IsDestroyed)
            return;
        var kidCount = o.transform.children.Count;
        if (kidCount == 0)
            return;
        var kids = System.Buffers.ArrayPool<Transform>.Shared.Rent(kidCount);
        o.transform.children.CopyTo(kids);
        try
        {
            for (var i = 0; i < kidCount; i++)
            {
                var k = kids[i];
                if (k.gameObject.transform.parent == o.transform)
                    Apply(k.gameObject, o.activeInHierarchy);
            }
        }
        finally
        {
            Array.Clear(kids, 0, kidCount);
            System.Buffers.ArrayPool<Transform>.Shared.Return(kids);
        }
    }

    internal static void RefreshComponent(Component c)
    {
        if (c.gameObject is null || c.gameObject.IsTemplate || !c.gameObject.activeInHierarchy)
            return;
        if (c.enabled)
        {
            Awaken(c);
            if (!c.IsDestroyed && c.enabled)
                Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    private static void Awaken(Component c)
    {
        if (c.awakened)
            return;
        c.awakened = true;
        Invoke(c, static x => x.RunAwake());
    }

    private static void Enable(Component c)
    {
        if (c.enabledCalled || c.IsDestroyed)
            return;
        c.enabledCalled = true;
        if (HasUpdates(c.GetType()))
        {
            c.updateSlot = Updatables.Count;
            Updatables.Add(c);
        }
        if (!c.started && !PendingStart.Contains(c))
            PendingStart.Add(c);
        Invoke(c, static x => x.RunOnEnable());
    }

    private static void Disable(Component c)
    {
        if (!c.enabledCalled)
            return;
        c.enabledCalled = false;
        if (c.updateSlot >= 0)
        {
            if (c.updateSlot < Updatables.Count && Updatables[c.updateSlot] == c)
            {
                Updatables[c.updateSlot] = null;
                _nullSlots++;
            }
            c.updateSlot = -1;
        }
        Invoke(c, static x => x.RunOnDisable());
    }

    private static bool HasUpdates(Type t)
    {
        if (!Overrides.TryGetValue(t, out var o))
        {
            static bool Overridden(Type type, string name)
            {
                var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                return m is not null && m.DeclaringType != typeof(Component);
            }
            o = (Overridden(t, "Update"), Overridden(t, "LateUpdate"));
            Overrides[t] = o;
        }
        return o.Update || o.Late;
    }

    private static void Invoke(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    /// <summary>
    /// The one way an exception caught from game or content code is reported: it is logged, raised as
    /// <see cref="ExceptionCaught"/> and, when <see cref="RethrowExceptions"/> is set, it fails the caller - at once
    /// on the main thread, at the next frame or <see cref="ThrowPendingReports"/> when it came from another thread.
    /// An exception already reported passes through untouched, so nested catch sites report it once.
    /// </summary>
    public static void Report(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e is CallbackException)
            ExceptionDispatchInfo.Throw(e);
        Logger.Exception(e);
        ExceptionCaught?.Invoke(e);
        if (!RethrowExceptions)
            return;
        if (!MainThread.IsMainThread)
        {
            OffThreadReports.Enqueue(e);
            return;
        }
        throw new CallbackException(e);
    }

    /// <summary>Fails with the first exception reported from another thread since the last call, if any.</summary>
    public static void ThrowPendingReports()
    {
        if (OffThreadReports.TryDequeue(out var e))
        {
            OffThreadReports.Clear();
            throw new CallbackException(e);
        }
    }

    // ---- update passes ----

    private static void RunStarts()
    {
        if (PendingStart.Count == 0)
            return;
        var batch = PendingStart.ToArray();
        PendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.started)
                continue;
            if (!c.isActiveAndEnabled)
                continue; // re-queued by its next enable
            c.started = true;
            Invoke(c, static x => x.RunStart());
        }
    }

    private static void RunUpdates(bool late)
    {
        var n = Updatables.Count;
        if (n == 0)
            return;
        if (_buffer.Length < n)
            _buffer = new Component?[Math.Max(n, _buffer.Length * 2)];
        Updatables.CopyTo(_buffer);
        for (var i = 0; i < n; i++)
        {
            var c = _buffer[i];
            _buffer[i] = null;
            // a component enabled during this pass gets its Start first, on the next frame
            if (c is null || !c.enabledCalled || !c.started || c.IsDestroyed)
                continue;
            var o = Overrides[c.GetType()];
            if (late ? !o.Late : !o.Update)
                continue;
            try
            {
                if (late)
                    c.RunLateUpdate();
                else
                    c.RunUpdate();
            }
            catch (Exception e)
            {
                Report(e);
            }
        }
    }

    private static void CompactUpdatables()
    {
        if (_nullSlots < 32 && _nullSlots * 4 < Updatables.Count)
            return;
        var w = 0;
        for (var r = 0; r < Updatables.Count; r++)
        {
            var c = Updatables[r];
            if (c is null)
                continue;
            c.updateSlot = w;
            Updatables[w++] = c;
        }
        Updatables.RemoveRange(w, Updatables.Count - w);
        _nullSlots = 0;
    }

    // ---- destruction ----

    internal static void ScheduleDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        if (obj is SceneObject { IsTemplate: true } || obj is Component { gameObject.IsTemplate: true })
        {
            DestroyNow(obj);
            return;
        }
        obj.IsDestroyPending = true;
        DestroyQueue.Add((obj, delay <= 0 ? double.NegativeInfinity : Time.timeAsDouble + delay));
    }

    private static void ProcessDestroyQueue()
    {
        if (DestroyQueue.Count == 0)
            return;
        var now = Time.timeAsDouble;
        var due = new List<EngineObject>();
        for (var i = 0; i < DestroyQueue.Count; i++)
        {
            if (DestroyQueue[i].At <= now)
            {
                due.Add(DestroyQueue[i].Obj);
                DestroyQueue.RemoveAt(i--);
            }
        }
        foreach (var o in due)
            DestroyNow(o);
    }

    internal static void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case { IsDestroyed: true }:
                return;
            case SceneObject so:
                DestroyObject(so);
                break;
            case Transform t:
                DestroyObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private static void DestroyObject(SceneObject so)
    {
        // disable callbacks first, for the whole subtree, then destroy callbacks
        var all = new List<SceneObject>();
        CollectObjects(so, all);
        foreach (var o in all)
            o.IsDestroyPending = true;
        foreach (var o in all)
        {
            foreach (var c in o.components.ToArray())
            {
                Disable(c);
                CoroutineScheduler.StopAllOn(c);
            }
            o.activeInHierarchy = false;
        }
        foreach (var o in all)
        {
            foreach (var c in o.components.ToArray())
            {
                if (c.IsDestroyed)
                    continue;
                c.IsDestroyed = true;
                if (c.awakened)
                    Invoke(c, static x => x.RunOnDestroy());
                CoroutineScheduler.StopAllOn(c);
            }
            o.IsDestroyed = true;
        }
        var parent = so.transform.parent;
        if (parent is not null)
            parent.children.Remove(so.transform);
        else
            so.Scene?.RemoveRoot(so);
        NotifyHierarchyChanged();
    }

    private static void CollectObjects(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.transform.children.ToArray())
            CollectObjects(c.gameObject, into);
    }

    private static void DestroyComponent(Component c)
    {
        Disable(c);
        CoroutineScheduler.StopAllOn(c);
        c.IsDestroyed = true;
        if (c.awakened)
            Invoke(c, static x => x.RunOnDestroy());
        c.gameObject.components.Remove(c);
    }

    // ---- queries ----

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in SceneManager.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    internal static T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in SceneManager.AllRoots())
            root.GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Number of per-frame tasks running (for diagnostics and tests).</summary>
    public static int RunningTaskCount => CoroutineScheduler.Count;

    /// <summary>
    /// Forgets every object, task and queued action and resets time, input, preferences cache and the registered
    /// systems' state. Hosts call it before they start; tests call it through the headless host.
    /// </summary>
    public static void Reset(IClock clock, int randomSeed = 0, int? mainThreadId = null)
    {
        Updatables.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        _nullSlots = 0;
        CoroutineScheduler.Reset();
        SceneManager.Reset();
        MainThread.Reset(mainThreadId);
        Native.NativeMessages.Reset();
        Native.LocalNotifications.Reset();
        Input.Reset();
        InputFeed = new InputFeed();
        Time.Reset(clock);
        Application.Reset();
        Screen.ResetOrientation();
        Preferences.Reset();
        RandomSource.ResetShared(randomSeed);
        ExceptionCaught = null;
        RethrowExceptions = false;
        OffThreadReports.Clear();
        FrameRedraw.Reset();
        foreach (var s in Systems)
            s.Reset();
    }
}

/// <summary>Wraps an exception caught from a callback when <see cref="EngineRuntime.RethrowExceptions"/> is set.</summary>
public sealed class CallbackException : Exception
{
    public CallbackException(Exception inner)
        : base(inner.Message, inner)
    {
    }
}
