using System.Reflection;
using Engine;

namespace Game.Core;

/// <summary>Finds or makes the component behind a component singleton.</summary>
public static class MonoSingletonCreator
{
    /// <summary>
    /// Lets the creator work outside the running application, keeps what it makes out of the objects that survive
    /// scene loads, and makes <see cref="MonoSingleton{T}.Dispose"/> destroy at once.
    /// </summary>
    public static bool IsUnitTestMode { get; set; }

    /// <summary>The live component of type T in the loaded scenes, else a new one on its hosting path; null outside the running application.</summary>
    public static T? CreateMonoSingleton<T>() where T : Component, ISingleton
    {
        if (!Application.isPlaying && !IsUnitTestMode)
            return null;

        var existing = FindLive<T>();
        if (existing is not null)
        {
            existing.OnSingletonInit();
            return existing;
        }

        T? made = null;
        var attribute = typeof(T).GetCustomAttribute<MonoSingletonAttribute>(inherit: true);
        if (attribute is not null)
            made = CreateComponentOnPath<T>(attribute.PathInHierarchy, attribute.DontDestroy);
        made ??= CreateComponentOnPath<T>("[MonoSingelton]/" + typeof(T).Name, true);
        made.OnSingletonInit();
        return made;
    }

    // An object already on its way out (a Dispose earlier this frame) must neither be adopted nor host the new
    // component: either would be stored and then vanish at the end of the frame.
    private static T? FindLive<T>() where T : Component
    {
        var found = SceneObject.FindObjectOfType<T>();
        if (found is null || !IsLeaving(found))
            return found;
        foreach (var c in SceneObject.FindObjectsOfType<T>())
            if (!IsLeaving(c))
                return c;
        return null;
    }

    private static bool IsLeaving(Component c) => c.IsDestroyed || c.IsDestroyPending || IsLeaving(c.gameObject);

    private static bool IsLeaving(SceneObject o)
    {
        if (o.IsDestroyed)
            return true;
        for (Transform? t = o.transform; t is not null; t = t.parent)
            if (t.gameObject.IsDestroyPending)
                return true;
        return false;
    }

    private static T CreateComponentOnPath<T>(string path, bool dontDestroy) where T : Component
    {
        var host = FindHost(path, build: true, dontDestroy);
        if (host is null)
        {
            host = new SceneObject("Singleton of " + typeof(T).Name);
            if (dontDestroy && !IsUnitTestMode)
                EngineObject.DontDestroyOnLoad(host);
        }
        return (T)host.AddComponent(typeof(T));
    }

    private static SceneObject? FindHost(string? path, bool build, bool dontDestroy)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var names = path.Split('/');
        if (names.Length == 0)
            return null;

        SceneObject? current = null;
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            var found = i == 0 ? SceneObject.Find(name) : FindChild(current!, name);
            if (found is not null && IsLeaving(found))
                found = null;
            if (found is null && build)
            {
                if (i == 0)
                {
                    found = new SceneObject(name);
                    if (dontDestroy && !IsUnitTestMode)
                        EngineObject.DontDestroyOnLoad(found);
                }
                else
                {
                    found = new SceneObject(name, current!.transform);
                }
            }
            if (found is null)
                return null;
            current = found;
        }
        return current;
    }

    private static SceneObject? FindChild(SceneObject parent, string name)
    {
        foreach (var child in parent.transform.Children)
            if (child.gameObject.Name == name && !IsLeaving(child.gameObject))
                return child.gameObject;
        return null;
    }
}
