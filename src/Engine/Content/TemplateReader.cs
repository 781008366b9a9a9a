using System.Reflection;

namespace Engine.Content;

/// <summary>
/// Reads JSON templates into <see cref="SceneObject"/> template trees that <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/>
/// copies. Component types are looked up in the engine and in every assembly registered here (the game registers
/// its own). Bundles read their "template" assets through it.
/// <para>A template: <c>{"name", "active", "tag", "layer", "rect": {"anchorMin", "anchorMax", "pivot", "anchoredPosition",
/// "sizeDelta", "rotation", "scale"}, "components": [{"type", "enabled", "fields": {...}}], "children": [...]}</c>.
/// Field values: numbers, true/false, texts, enum member names, colours ("#RRGGBB", "#RRGGBBAA" or [r, g, b, a] in 0..1),
/// vectors and rects as lists of numbers, curves as lists of keys [time, value, in, out], lists, records as objects
/// of their fields, <c>{"ref": "Child/Grandchild", "component": "Type"}</c> for an object or a component of the same
/// template ("" is the root), <c>{"asset": name, "bundle": name}</c> for an asset (the template's own bundle when
/// no bundle is given), and for event lists a list of <c>{"target": path, "component": type, "method": name}</c> with
/// at most one of "int", "float", "string", "bool" or "object".</para>
/// </summary>
public static class TemplateReader
{
    private static readonly List<Assembly> Registered = new() { typeof(TemplateReader).Assembly };

    [ThreadStatic]
    private static HashSet<string>? _reading;

    // The index of the registered assemblies' type names, built on the first read after a registration and kept:
    // building it walks every component type, far more than reading a small template costs.
    private static TemplateTypes? _index;

    /// <summary>
    /// Finds assets of other bundles for templates read from a bundle: (bundle, name, type) to the asset or null.
    /// Without it a template reaches only assets of its own bundle.
    /// </summary>
    public static Func<string, string, Type, object?>? AssetResolver { get; set; }

    /// <summary>The assemblies searched for component types: the engine's first.</summary>
    public static IReadOnlyList<Assembly> Assemblies
    {
        get
        {
            lock (Registered)
                return Registered.ToArray();
        }
    }

    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Registered)
        {
            if (!Registered.Contains(assembly))
            {
                Registered.Add(assembly);
                _index = null;
            }
        }
    }

    /// <summary>Reads one template source; faults come back in the result, never as exceptions.</summary>
    public static TemplateReadResult Read(string json, TemplateReadOptions? options = null)
    {
        options ??= new TemplateReadOptions();
        var types = options.Assemblies is null ? Index() : new TemplateTypes(Assemblies.Concat(options.Assemblies));
        return new TemplateSession(options, types).Run(json);
    }

    private static TemplateTypes Index()
    {
        lock (Registered)
            return _index ??= new TemplateTypes(Registered);
    }

    /// <summary>The bundle reader of "template" assets: null (and error lines) for a template with faults.</summary>
    internal static object? ReadBundleAsset(AssetSource source)
    {
        var bundle = source.Bundle;
        var name = source.Entry.Name;
        var key = bundle.Name + "/" + name;
        _reading ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_reading.Add(key))
        {
            Logger.Error($"Template {key} refers to itself");
            return null;
        }
        try
        {
            var result = Read(source.ReadText(), new TemplateReadOptions
            {
                File = key,
                Bundle = bundle.Name,
                DefaultName = name,
                ResolveAsset = (b, n, t) => (b == bundle.Name ? bundle.LoadAsset(n, t) : null) ?? AssetResolver?.Invoke(b, n, t),
            });
            foreach (var fault in result.Faults)
                Logger.Error($"Template {fault}");
            return result.Root;
        }
        finally
        {
            _reading.Remove(key);
        }
    }
}
