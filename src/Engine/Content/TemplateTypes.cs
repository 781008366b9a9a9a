/*
 * Indexes the top-level Component classes of the given assemblies in the constructor, so that Find
 * resolves a template's type name by dictionary lookups alone, without further reflection.
 */
using System.Reflection;

namespace Engine.Content;

/// <summary>The types a template may name, by full name or, when it is unique, by short name.</summary>
internal sealed class TemplateTypes
{
    /// <summary>
    /// Shared by all instances, so a later index reuses an assembly's scan; read and written only
    /// under a lock on itself.
    /// </summary>
    private static readonly Dictionary<Assembly, Type[]> PerAssembly = new();
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    public TemplateTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var a in assemblies.Distinct())
        {
            foreach (var t in TypesOf(a))
            {
                // The first type keeps a repeated full name, yet both join the short-name list,
                // making that short name ambiguous.
                _byFullName.TryAdd(t.FullName!, t);
                if (!_byName.TryGetValue(t.Name, out var list))
                    _byName[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
    }

    /// <summary>
    /// A null result with null ambiguity means an unknown name; with a message, several types share
    /// it.
    /// </summary>
    public Type? Find(string name, out string? ambiguity)
    {
        ambiguity = null;
        if (_byFullName.TryGetValue(name, out var t))
            return t;
        if (!_byName.TryGetValue(name, out var list))
            return null;
        if (list.Count == 1)
            return list[0];
        ambiguity = $"the type name \"{name}\" is ambiguous: write one of {string.Join(", ", list.Select(x => x.FullName))}";
        return null;
    }

    private static Type[] TypesOf(Assembly a)
    {
        lock (PerAssembly)
        {
            if (PerAssembly.TryGetValue(a, out var types))
                return types;
            Type?[] all;
            try
            {
                all = a.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // Types that failed to load are null here; the filter below drops them and keeps
                // the rest.
                all = e.Types;
            }
            types = all.Where(t => t is not null && t.IsClass && !t.IsNested && typeof(Component).IsAssignableFrom(t)).ToArray()!;
            PerAssembly[a] = types;
            return types;
        }
    }
}
