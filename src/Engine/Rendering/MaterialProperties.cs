using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A read-only view of one kind of a material's properties. Its enumerator is the map's own struct enumerator, so the
/// drawing code walks the properties of every material each frame without allocating.
/// </summary>
public readonly struct MaterialProperties<T> : IReadOnlyDictionary<string, T>
{
    private readonly Dictionary<string, T> _map;

    internal MaterialProperties(Dictionary<string, T> map) => _map = map;

    public int Count => _map.Count;

    public T this[string key] => _map[key];

    public IEnumerable<string> Keys => _map.Keys;

    public IEnumerable<T> Values => _map.Values;

    public bool ContainsKey(string key) => _map.ContainsKey(key);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out T value) => _map.TryGetValue(key, out value);

    public Dictionary<string, T>.Enumerator GetEnumerator() => _map.GetEnumerator();

    IEnumerator<KeyValuePair<string, T>> IEnumerable<KeyValuePair<string, T>>.GetEnumerator() => _map.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _map.GetEnumerator();
}
