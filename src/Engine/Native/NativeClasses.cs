namespace Engine.Native;

/// <summary>
/// The native classes the host's app layer offers, by class name. The game's bridge creates its native objects
/// through here, so it never names the layer that implements them; a release host without such a layer registers
/// nothing and every lookup answers null.
/// </summary>
public static class NativeClasses
{
    private static readonly Dictionary<string, Func<INativeObject>> Factories = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>The app's current activity, handed to the native calls that take one; null without a native layer.</summary>
    public static INativeObject? CurrentActivity { get; set; }

    public static void Register(string className, Func<INativeObject> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        lock (Gate)
            Factories[className] = factory;
    }

    public static bool IsRegistered(string className)
    {
        lock (Gate)
            return Factories.ContainsKey(className);
    }

    /// <summary>A new object of the class, or null when no such class is registered.</summary>
    public static INativeObject? Create(string className)
    {
        Func<INativeObject>? f;
        lock (Gate)
            Factories.TryGetValue(className, out f);
        return f?.Invoke();
    }

    /// <summary>Forgets every class and the activity (a host installing another native layer, or a test).</summary>
    public static void Clear()
    {
        lock (Gate)
            Factories.Clear();
        CurrentActivity = null;
    }
}
