using System.Collections;

namespace Engine;

/// <summary>
/// Base of all behaviour attached to a <see cref="SceneObject"/>. Lifecycle, in order:
/// <see cref="Awake"/> once, when the object is first active in the hierarchy;
/// <see cref="OnEnable"/> each time the component becomes enabled on an active object;
/// <see cref="Start"/> once, before the component's first <see cref="Update"/>;
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled and active;
/// <see cref="OnDisable"/> when disabled, deactivated or before destruction;
/// <see cref="OnDestroy"/> when destroyed (only for components that were awakened).
/// Application pause, focus and quit reach every awakened component of a live object.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool awakened;
    internal bool started;
    internal bool enabledCalled;
    internal int updateSlot = -1;
    internal List<Coroutine>? coroutines;

    public SceneObject gameObject { get; private set; } = null!;

    public RectTransform transform => gameObject.transform;

    public override string Name
    {
        get => gameObject?.Name ?? "";
        set
        {
            if (gameObject is not null)
                gameObject.Name = value;
        }
    }

    public string tag
    {
        get => gameObject.Tag;
        set => gameObject.Tag = value;
    }

    /// <summary>Enabled components receive updates; a disabled one keeps its tasks running.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (!IsDestroyed)
                EngineRuntime.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && gameObject is not null && gameObject.activeInHierarchy && !IsDestroyed;

    internal void Attach(SceneObject owner) => gameObject = owner;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Called when the component's rectangle changes size.</summary>
    protected virtual void OnRectTransformDimensionsChange() { }

    /// <summary>Called on every component of a subtree after its root object moved to another parent.</summary>
    protected virtual void OnTransformParentChanged() { }

    /// <summary>Called on every component of a subtree when the canvases above it changed (a canvas enabled, disabled or moved).</summary>
    protected virtual void OnCanvasHierarchyChanged() { }


    // The engine calls the callbacks through these, so that overrides stay plain protected members in every assembly.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnApplicationQuit() => OnApplicationQuit();
    internal void RunOnRectTransformDimensionsChange() => OnRectTransformDimensionsChange();
    internal void RunOnTransformParentChanged() => OnTransformParentChanged();
    internal void RunOnCanvasHierarchyChanged() => OnCanvasHierarchyChanged();
    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunOnApplicationFocus(bool focused) => OnApplicationFocus(focused);

    // ---- lookups forwarded to the object ----

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    // ---- per-frame tasks ----

    /// <summary>
    /// Starts a per-frame task hosted by this component. Its first step runs before this call returns.
    /// The task ends when its routine ends, when stopped, or when the host object is deactivated or destroyed.
    /// Starting on an inactive object logs a warning and gives a finished handle.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineScheduler.Start(this, routine, null);

    /// <summary>Starts a task under a name, so that <see cref="StopCoroutine(string)"/> can stop every task of that name.</summary>
    public Coroutine StartCoroutine(string name, IEnumerator routine) => CoroutineScheduler.Start(this, routine, name);

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle is not null && handle.Host == this)
            handle.Stop();
    }

    /// <summary>Stops every running task of this component started under that name.</summary>
    public void StopCoroutine(string name)
    {
        if (coroutines is null)
            return;
        for (var i = coroutines.Count - 1; i >= 0; i--)
            if (i < coroutines.Count && coroutines[i].TaskName == name)
                coroutines[i].Stop();
    }

    public void StopAllCoroutines()
    {
        if (coroutines is null)
            return;
        for (var i = coroutines.Count - 1; i >= 0; i--)
            if (i < coroutines.Count)
                coroutines[i].Stop();
    }

    /// <summary>Calls a method of this component by name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) =>
        StartCoroutine(InvokeRoutine(methodName, delay));

    private IEnumerator InvokeRoutine(string methodName, float delay)
    {
        yield return new WaitForSeconds(delay);
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null)
            Logger.Warning($"Invoke: {GetType().Name} has no method {methodName}");
        else
            CallDelayed(m);
    }

    // The reporter is to see the method's own exception, not the reflection wrapper around it.
    private void CallDelayed(System.Reflection.MethodInfo m)
    {
        try
        {
            m.Invoke(this, null);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
