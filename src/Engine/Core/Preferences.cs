using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Persistent key-value preferences of int, float and text values, kept in memory and written to
/// "prefs.json" in the persistent data folder by <see cref="Save"/> and when the application quits.
/// A key read as another type than it holds gives the default. Thread-safe.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";

    private static readonly object Gate = new();

    // Held for a whole save, from taking the values to the file's replacement: saves from different threads write in
    // the order they took their values, so an older copy never replaces a newer one.
    private static readonly object WriteGate = new();
    private static Dictionary<string, Entry>? _values;
    private static string? _loadedFrom;
    private static bool _dirty;

    private readonly record struct Entry(char Kind, string Value);

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            return Values().TryGetValue(key, out var e) && e.Kind == 'i' &&
                   int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
                ? v
                : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            return Values().TryGetValue(key, out var e) && e.Kind == 'f' &&
                   float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
                ? v
                : defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            return Values().TryGetValue(key, out var e) && e.Kind == 's' ? e.Value : defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Set(key, new Entry('i', value.ToString(CultureInfo.InvariantCulture)));

    public static void SetFloat(string key, float value) => Set(key, new Entry('f', value.ToString("R", CultureInfo.InvariantCulture)));

    public static void SetString(string key, string value) => Set(key, new Entry('s', value ?? ""));

    public static bool HasKey(string key)
    {
        lock (Gate)
            return Values().ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (Values().Remove(key))
                _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values().Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the preferences to their file (temporary file, then an atomic replace).</summary>
    public static void Save() => Save(null);

    private static void Save(string? onlyFor)
    {
        lock (WriteGate)
        {
            string json;
            string path;
            lock (Gate)
            {
                // a save for another data folder (the engine was reset meanwhile) has nothing left to write
                if (onlyFor is not null && onlyFor != FilePath)
                    return;
                var values = Values();
                if (!_dirty && File.Exists(FilePath))
                    return;
                json = ToJson(values);
                path = FilePath;
                _dirty = false;
            }
            try
            {
                // the preferences hold consent, identity and device ids: readable by their owner alone
                AtomicFile.WriteAllText(path, json, ownerOnly: true);
            }
            catch (Exception e)
            {
                Logger.Warning($"Preferences cannot be saved: {e.Message}");
                lock (Gate)
                    _dirty = true;
            }
        }
    }

    /// <summary>
    /// <see cref="Save"/> on the thread pool, for callers on the main thread in the frame path: the file's
    /// replacement waits for the disk. A later <see cref="Save"/> (the one at quit included) waits for it and then
    /// writes whatever changed since. The returned task never fails.
    /// </summary>
    public static Task SaveInBackground()
    {
        var path = FilePath;
        return Task.Run(() => Save(path));
    }

    // Written with the plain writer rather than the serializer: the first save comes early in the start-up, where the
    // serializer's first use costs a frame. Keys sorted by ordinal, each {"t": kind, "v": text}, indented.
    private static string ToJson(Dictionary<string, Entry> values)
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(256 + values.Count * 48);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var k in keys)
            {
                var e = values[k];
                w.WriteStartObject(k);
                w.WriteString("t", new string(e.Kind, 1));
                w.WriteString("v", e.Value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    private static void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Values()[key] = e;
            _dirty = true;
        }
    }

    private static Dictionary<string, Entry> Values()
    {
        var path = FilePath;
        if (_values is not null && _loadedFrom == path)
            return _values;
        _values = Load(path);
        _loadedFrom = path;
        _dirty = false;
        return _values;
    }

    private static Dictionary<string, Entry> Load(string path)
    {
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return result;
        var bad = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("not a JSON object");
            // every member that reads is kept: one damaged member costs only itself
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (ReadEntry(p.Value) is { } entry)
                    result[p.Name] = entry;
                else
                    bad.Add(p.Name);
            }
            if (bad.Count == 0)
                return result;
            Logger.Warning($"Preferences members unreadable and dropped: {string.Join(", ", bad)}; the file is kept as {path}.corrupt");
        }
        catch (Exception e)
        {
            // keep the unreadable file for inspection rather than overwrite it on the next save
            Logger.Warning($"Preferences file is unreadable ({e.Message}); kept as {path}.corrupt");
        }
        try
        {
            File.Copy(path, path + ".corrupt", overwrite: true);
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path + ".corrupt", UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return result;
    }

    private static Entry? ReadEntry(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object
            || !value.TryGetProperty("t", out var te) || te.ValueKind != JsonValueKind.String
            || !value.TryGetProperty("v", out var ve) || ve.ValueKind != JsonValueKind.String)
            return null;
        var t = te.GetString();
        return t is { Length: 1 } && t[0] is 'i' or 'f' or 's' ? new Entry(t[0], ve.GetString()!) : null;
    }

    /// <summary>
    /// Runs <paramref name="replace"/>, which puts another preferences file in place (a restored copy), with every save
    /// held off until it returns; the values in memory are then forgotten, so the next read loads the new file and no
    /// save writes the older values over it.
    /// </summary>
    public static void ReplaceFile(Action replace)
    {
        ArgumentNullException.ThrowIfNull(replace);
        lock (WriteGate)
        {
            lock (Gate)
            {
                try
                {
                    replace();
                }
                finally
                {
                    _values = null;
                    _loadedFrom = null;
                    _dirty = false;
                }
            }
        }
    }

    /// <summary>Forgets the in-memory values (the next read loads the file of the current data folder).</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _values = null;
            _loadedFrom = null;
            _dirty = false;
        }
    }
}
