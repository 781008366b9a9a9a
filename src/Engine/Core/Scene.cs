/*
 * Keeps the ordered root objects of two scenes, an active one and a persistent one, and swaps the
 * active one by running a builder registered under a name. LoadScene only stores a name;
 * ProcessPendingLoad later takes it and calls LoadSceneNow, which destroys the old roots, installs
 * a new Scene, runs the builder and raises SceneLoaded. A scene's builder must therefore be
 * registered before its load is requested. Lookups by name go through the active scene first, then
 * the persistent one.
 */
namespace Engine;

/// <summary>A loaded scene: an ordered list of root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The scene that holds the objects kept across scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>
    /// True from construction on, so it already holds while the builder is still filling the scene;
    /// LoadSceneNow clears it once the old roots are destroyed.
    /// </summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>
    /// Exposes the live list, so a caller that adds or removes roots while looping must loop over a
    /// copy.
    /// </summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
            roots.Add(o);
        EngineRuntime.NotifyHierarchyChanged();
    }

    internal void RemoveRoot(SceneObject o)
    {
        roots.Remove(o);
        EngineRuntime.NotifyHierarchyChanged();
    }

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        if (!roots.Remove(o))
            return;
        // The index is clamped after the removal, when the list is one shorter: with three roots,
        // index 5 becomes 2, which is the last place.
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
        EngineRuntime.NotifyHierarchyChanged();
    }

    public override string ToString() => Name;
}

/// <summary>
/// The active scene, the persistent scene of objects kept across loads, and scene loading by name.
/// A scene is built by a registered builder; loading replaces the active scene at the end of the frame.
/// </summary>
public static class SceneManager
{
    /// <summary>
    /// Names are case-sensitive, and registering a name again replaces its builder.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static string? _pendingLoad;

    public static Scene ActiveScene { get; private set; } = new("Main", false);

    public static Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad", true);

    /// <summary>Raised after a scene has been loaded and built.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static void RegisterScene(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool HasScene(string name) => Builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the end of the current frame; objects kept across loads survive.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Logger.Error($"Scene '{name}' is not registered");
            return;
        }
        // A second request before the pending one is processed overwrites it, so the last name
        // wins.
        _pendingLoad = name;
    }

    /// <summary>Loads a scene at once (used by hosts for the first scene).</summary>
    public static void LoadSceneNow(string name)
    {
        if (!Builders.TryGetValue(name, out var builder))
        {
            Logger.Error($"Scene '{name}' is not registered");
            return;
        }
        var old = ActiveScene;
        foreach (var root in old.roots.ToArray())
            EngineRuntime.DestroyNow(root);
        old.IsLoaded = false;
        // Must come before the builder runs, because a SceneObject created without a parent joins
        // whatever ActiveScene is at that moment.
        ActiveScene = new Scene(name, false);
        builder(ActiveScene);
        SceneLoaded?.Invoke(ActiveScene);
    }

    internal static void ProcessPendingLoad()
    {
        if (_pendingLoad is null)
            return;
        var name = _pendingLoad;
        // Cleared before loading, so that a LoadScene call made by the builder or a SceneLoaded
        // handler stays pending instead of being wiped.
        _pendingLoad = null;
        LoadSceneNow(name);
    }

    internal static void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == PersistentScene || root.IsTemplate)
            return;
        root.Scene?.RemoveRoot(root);
        SetScene(root, PersistentScene);
        PersistentScene.AddRoot(root);
    }

    /// <summary>
    /// Descendants take their scene from the parent at creation, so the whole subtree has to be
    /// updated with the root.
    /// </summary>
    private static void SetScene(SceneObject o, Scene s)
    {
        o.Scene = s;
        foreach (var c in o.transform.children)
            SetScene(c.gameObject, s);
    }

    /// <summary>Roots of the active scene, then of the persistent scene.</summary>
    public static IEnumerable<SceneObject> AllRoots()
    {
        foreach (var r in ActiveScene.roots)
            yield return r;
        foreach (var r in PersistentScene.roots)
            yield return r;
    }

    internal static SceneObject? FindRoot(string name)
    {
        foreach (var r in ActiveScene.roots)
            if (r.Name == name && !r.IsDestroyed)
                return r;
        foreach (var r in PersistentScene.roots)
            if (r.Name == name && !r.IsDestroyed)
                return r;
        return null;
    }

    internal static SceneObject? FindActive(string name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (name.Contains('/'))
        {
            // For "/A/B/C" the trimmed path is "A/B/C": the root must be named "A" and "B/C" is
            // looked up below it. For "/A" no slash is left, so only a root can match.
            var trimmed = name.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var first = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in AllRoots())
            {
                if (root.Name != first || !root.activeInHierarchy)
                    continue;
                if (slash < 0)
                    return root;
                var t = root.transform.Find(trimmed[(slash + 1)..]);
                if (t is not null && t.gameObject.activeInHierarchy)
                    return t.gameObject;
            }
            return null;
        }
        foreach (var root in AllRoots())
        {
            var found = FindActiveIn(root, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static SceneObject? FindActiveIn(SceneObject o, string name)
    {
        // An inactive object ends the search of its branch, since nothing below it can be active
        // in the hierarchy.
        if (!o.activeInHierarchy || o.IsDestroyed)
            return null;
        if (o.Name == name)
            return o;
        foreach (var c in o.transform.children)
        {
            var f = FindActiveIn(c.gameObject, name);
            if (f is not null)
                return f;
        }
        return null;
    }

    /// <summary>
    /// Also drops builders and SceneLoaded subscribers, so both must be registered again
    /// afterwards.
    /// </summary>
    internal static void Reset()
    {
        ActiveScene = new Scene("Main", false);
        PersistentScene = new Scene("DontDestroyOnLoad", true);
        _pendingLoad = null;
        SceneLoaded = null;
        Builders.Clear();
    }
}
