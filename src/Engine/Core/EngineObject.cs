namespace Engine;

/// <summary>
/// Base of everything that lives in the scene graph and can be destroyed: scene objects and components.
/// A destroyed object stays a valid C# reference; <see cref="IsDestroyed"/> tells whether it is gone.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (at the end of the frame, or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Destroy(EngineObject?)"/> until the object is gone.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True when <paramref name="obj"/> is set and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => EngineRuntime.ScheduleDestroy(obj, 0f);

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => EngineRuntime.ScheduleDestroy(obj, delay);

    /// <summary>Destroys the object now; its disable and destroy callbacks run before the call returns.</summary>
    public static void DestroyImmediate(EngineObject? obj) => EngineRuntime.DestroyNow(obj);

    /// <summary>Keeps a root object (or the root of the given object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var so = obj switch
        {
            SceneObject s => s,
            Component c => c.gameObject,
            _ => null,
        };
        if (so is null || so.IsDestroyed)
            return;
        SceneManager.MoveToPersistent(so.transform.root.gameObject);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
