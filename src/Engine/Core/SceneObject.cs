namespace Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, an own active flag, a rectangle transform and an ordered list of components.
/// Objects made with <c>new</c> join the active scene as roots; objects made with <see cref="CreateTemplate"/> belong to
/// no scene, run no callbacks and serve as originals for <see cref="Instantiate(SceneObject, Transform?, bool)"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool _activeSelf = true;

    /// <summary>Creates an active root object in the active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, null, template: false)
    {
    }

    /// <summary>Creates an object under a parent (or as a root of the active scene when parent is null).</summary>
    public SceneObject(string name, Transform? parent)
        : this(name, parent, template: parent?.gameObject.IsTemplate ?? false)
    {
    }

    internal SceneObject(string name, Transform? parent, bool template, bool active = true)
    {
        Name = name;
        IsTemplate = template;
        _activeSelf = active;
        transform = new RectTransform();
        transform.Attach(this);
        components.Add(transform);
        if (parent is not null)
        {
            Scene = parent.gameObject.Scene;
            transform.SetParentInternal(parent, worldPositionStays: false, notify: false);
        }
        else if (!template)
        {
            Scene = SceneManager.ActiveScene;
            Scene.AddRoot(this);
        }
        if (!template)
            EngineRuntime.OnObjectCreated(this);
    }

    /// <summary>Creates an object that belongs to no scene: an original to instantiate copies from.</summary>
    public static SceneObject CreateTemplate(string name, bool active = true) => new(name, null, template: true, active);

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>True for template objects, which never run callbacks.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>The scene this object belongs to (null for templates).</summary>
    public Scene? Scene { get; internal set; }

    public RectTransform transform { get; }

    /// <summary>The object's own flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active (templates are never active in hierarchy).</summary>
    public bool activeInHierarchy { get; internal set; }

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value)
            return;
        _activeSelf = value;
        EngineRuntime.RefreshActivity(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("an object has exactly one transform", nameof(type));
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        c.Attach(this);
        components.Add(c);
        EngineRuntime.OnComponentAdded(c);
        return c;
    }

    /// <summary>Adds a component that was constructed by the caller (used by content loaders).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.gameObject is not null)
            throw new InvalidOperationException("component already belongs to an object");
        component.Attach(this);
        components.Add(component);
        EngineRuntime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FindInChildren<T>(this, includeInactive);

    private static T? FindInChildren<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.activeInHierarchy && !o.IsTemplate)
            return null;
        if (!includeInactive && o.IsTemplate && !o.activeSelf)
            return null;
        var own = o.GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in o.transform.children)
        {
            var found = FindInChildren<T>(child.gameObject, includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants, in pre-order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !(IsTemplate ? activeSelf : activeInHierarchy))
            return;
        GetComponents(results);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>First component of type T on this object or its parents (inactive parents included).</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>() where T : class
    {
        var list = new List<T>();
        for (Transform? t = transform; t is not null; t = t.parent)
            t.gameObject.GetComponents(list);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => components;

    // ---- lookup ----

    /// <summary>
    /// Finds an active object by name, or by a "/" path whose first element is a root object
    /// (a leading "/" means the first element must be a root). Null when none.
    /// </summary>
    public static SceneObject? Find(string name) => SceneManager.FindActive(name);

    /// <summary>A root object of a loaded scene (or of the persistent scene) with that name, active or not.</summary>
    public static SceneObject? FindRoot(string name) => SceneManager.FindRoot(name);

    /// <summary>The first live component of type T on an active object of the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.FindObjectsOfType<T>(includeInactive);

    public bool CompareTag(string tag) => Tag == tag;

    // ---- instantiate ----

    /// <summary>
    /// Copies an object tree (templates included) under a parent. References between objects and components of the
    /// copied tree are redirected to the copies; references outside it are kept. With worldPositionStays the copy keeps
    /// the original's world placement, else its local layout.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Cloner.Clone(original, parent, worldPositionStays);

    /// <summary>
    /// The same copy with its root's own active flag set before it goes live: a copy made inactive runs no callback
    /// until it is activated, whatever the original's flag.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays, bool active) =>
        Cloner.Clone(original, parent, worldPositionStays, active);

    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var copy = Cloner.Clone(original.gameObject, parent, worldPositionStays);
        var index = original.gameObject.components.IndexOf(original);
        return (T)copy.components[index];
    }
}
