/*
 * Finds by reflection which fields and properties of a type content may set, and sets them through
 * one Set method whichever kind they are. Of builds the name-to-member map of a type on first use
 * and keeps it for the life of the process. Because the map is shared by later callers, members
 * hold only reflection data and no target.
 */
using System.Reflection;

namespace Engine.Content;

/// <summary>A field or settable property that content may set, by its name in the code.</summary>
internal sealed class TemplateMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private TemplateMember(string name, Type type, FieldInfo? field, PropertyInfo? property, string? key)
    {
        Name = name;
        Type = type;
        _field = field;
        _property = property;
        Key = key;
    }

    public string Name { get; }

    public Type Type { get; }

    public string? Key { get; }

    /// <summary>
    /// Exactly one of _field and _property is set by Of, so the property is present whenever the
    /// field is not.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (_field is not null)
            _field.SetValue(target, value);
        else
            _property!.SetValue(target, value);
    }

    private static readonly Dictionary<Type, Dictionary<string, TemplateMember>> Cache = new();

    /// <summary>
    /// The members of a component or record type: public instance fields, fields marked [ContentField], and public
    /// settable properties; members of the engine's object base classes are not content. A field wins over a
    /// property of the same name.
    /// </summary>
    public static IReadOnlyDictionary<string, TemplateMember> Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var found))
                return found;
            var map = new Dictionary<string, TemplateMember>(StringComparer.Ordinal);
            // Walks from the type itself towards its bases, one level at a time, because
            // reflection does not return a base class's private fields from a derived type. With
            // TryAdd the most derived field of a name wins.
            for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(ValueType); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // A '<' in the name marks the backing field of an automatic property, which
                    // the second walk offers under the property's own name.
                    if (f.Name.Contains('<') || f.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType))
                        continue;
                    if (!f.IsPublic && !f.IsDefined(typeof(ContentFieldAttribute)))
                        continue;
                    map.TryAdd(f.Name, new TemplateMember(f.Name, f.FieldType, f, null, f.GetCustomAttribute<ContentKeyAttribute>()?.Kind));
                }
            }
            // Runs after the whole field walk, so TryAdd lets even a base class's field beat a
            // property of the same name.
            for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(ValueType); t = t.BaseType)
            {
                foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                {
                    if (p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true } || typeof(Delegate).IsAssignableFrom(p.PropertyType))
                        continue;
                    map.TryAdd(p.Name, new TemplateMember(p.Name, p.PropertyType, null, p, p.GetCustomAttribute<ContentKeyAttribute>()?.Kind));
                }
            }
            Cache[type] = map;
            return map;
        }
    }
}
