using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Engine.Animation;
using Engine.Audio;

namespace Engine.Content;

/// <summary>
/// A content bundle: one zip file holding named assets of several kinds and an index ("index.json") that lists them.
/// Kinds: "text" and "bytes" (<see cref="TextAsset"/>), "texture" (<see cref="Texture2D"/> from PNG), "sprite" (a region
/// of a texture with pivot and border), "audio" (<see cref="AudioClip"/>, WAV or OGG), "clip" (<see cref="AnimationClip"/>
/// JSON), "shader" (GLSL source), "font" (TrueType), "material" (JSON of shader name and properties), "template"
/// (a <see cref="SceneObject"/> template tree, read by the template reader registered with <see cref="RegisterReader"/>).
/// Asset names match exactly. Opening a missing or damaged file gives null and a log line, never an exception.
/// <para>Index format: <c>{"name": "textures", "assets": [{"name": "logo", "type": "sprite", "file": "logo.png",
/// "texture": "atlas" (optional: another entry of type texture), "rect": [x, y, w, h], "pivot": [0.5, 0.5],
/// "border": [left, bottom, right, top], "ppu": 100}, ...]}</c>. Rectangles are in texture pixels with y upwards.</para>
/// </summary>
public sealed class Bundle
{
    /// <summary>The name of the index entry inside a bundle file.</summary>
    public const string IndexEntry = "index.json";

    private static readonly Dictionary<string, Func<AssetSource, object?>> Readers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BundleEntry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _loaded = new(StringComparer.Ordinal);
    private readonly object _zipGate = new();
    private ZipArchive? _zip;
    private string[] _assetNames = Array.Empty<string>();

    static Bundle()
    {
        RegisterReader("text", s => new TextAsset(s.Entry.Name, s.ReadBytes()));
        RegisterReader("bytes", s => new TextAsset(s.Entry.Name, s.ReadBytes()));
        RegisterReader("texture", s => ImageDecoder.Decode(s.ReadBytes(), s.Entry.Name));
        RegisterReader("sprite", ReadSprite);
        RegisterReader("audio", s => AudioClip.FromBytes(s.ReadBytes(), s.Entry.Name));
        RegisterReader("clip", s => AnimationClip.FromJson(s.ReadText(), s.Entry.Name));
        RegisterReader("shader", s => Shader.FromSource(s.Entry.Name, s.ReadText(), s.Entry.Vertex is null ? null : s.ReadText(s.Entry.Vertex)));
        RegisterReader("font", s => UI.Font.FromBytes(s.Entry.Name, s.ReadBytes()));
        RegisterReader("material", ReadMaterial);
        RegisterReader("template", TemplateReader.ReadBundleAsset);
    }

    private Bundle(string name) => Name = name;

    /// <summary>The bundle's name as its index gives it (lower case).</summary>
    public string Name { get; }

    /// <summary>Names of every asset in the bundle, in index order.</summary>
    public IReadOnlyList<string> AssetNames => _assetNames;

    /// <summary>True once <see cref="Unload"/> has run; loads then give null.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>The file the bundle was opened from ("" for bundles made in memory).</summary>
    public string FilePath { get; private set; } = "";

    /// <summary>Adds or replaces the reader of an asset kind (the template loader registers "template").</summary>
    public static void RegisterReader(string kind, Func<AssetSource, object?> reader)
    {
        lock (Readers)
            Readers[kind] = reader;
    }

    /// <summary>Opens a bundle file now; null (and a log line) when it is missing or damaged.</summary>
    public static Bundle? Open(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                Logger.Warning($"Bundle file not found: {path}");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"Bundle file cannot be read: {path}: {e.Message}");
            return null;
        }
        var b = FromBytes(bytes, path);
        if (b is not null)
            b.FilePath = path;
        return b;
    }

    /// <summary>Reads a bundle from the bytes of its file; null (and a log line) when they are not a bundle.</summary>
    public static Bundle? FromBytes(byte[] bytes, string label = "bundle")
    {
        try
        {
            var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            var indexEntry = zip.GetEntry(IndexEntry);
            if (indexEntry is null)
            {
                Logger.Error($"Bundle {label} has no {IndexEntry}");
                zip.Dispose();
                return null;
            }
            BundleIndex? index;
            using (var s = indexEntry.Open())
                index = JsonSerializer.Deserialize<BundleIndex>(s, BundleIndex.Options);
            if (index is null || string.IsNullOrEmpty(index.name))
            {
                Logger.Error($"Bundle {label} has an empty index");
                zip.Dispose();
                return null;
            }
            var b = new Bundle(index.name.ToLowerInvariant()) { _zip = zip };
            var names = new List<string>();
            foreach (var e in index.assets ?? new List<BundleEntry>())
            {
                if (string.IsNullOrEmpty(e.Name) || string.IsNullOrEmpty(e.Type))
                    continue;
                var key = Key(e.Name, e.Type);
                if (b._entries.ContainsKey(key))
                    continue;
                b._entries[key] = e;
                names.Add(e.Name);
            }
            b._assetNames = names.Distinct(StringComparer.Ordinal).ToArray();
            return b;
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or NotSupportedException)
        {
            Logger.Error($"Bundle {label} is damaged: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Opens a bundle file on a worker thread; the request completes on a later frame. Its images (textures and
    /// sprites) are decoded there too, so that the frame that makes objects of the bundle decodes none.
    /// </summary>
    public static BundleRequest OpenAsync(string path) => new(Task.Run(() =>
    {
        var b = Open(path);
        b?.DecodeImages();
        return b;
    }));

    // before the bundle is handed over: no other thread holds it yet
    private void DecodeImages()
    {
        foreach (var e in _entries.Values)
            if (e.Type is "texture" or "sprite")
                Load(e);
    }

    public bool Contains(string name)
    {
        foreach (var e in _entries.Values)
            if (e.Name == name)
                return true;
        return false;
    }

    /// <summary>The asset of that name whose object is a T, or null.</summary>
    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name, typeof(T)) as T;

    public object? LoadAsset(string name, Type type)
    {
        if (IsUnloaded || string.IsNullOrEmpty(name))
            return null;
        foreach (var kind in KindsFor(type))
        {
            if (!_entries.TryGetValue(Key(name, kind), out var entry))
                continue;
            var obj = Load(entry);
            if (obj is not null && type.IsInstanceOfType(obj))
                return obj;
        }
        return null;
    }

    /// <summary>Every asset whose object is a T, in index order.</summary>
    public T[] LoadAllAssets<T>() where T : class
    {
        var list = new List<T>();
        if (IsUnloaded)
            return list.ToArray();
        var kinds = KindsFor(typeof(T)).ToHashSet(StringComparer.Ordinal);
        foreach (var e in _entries.Values)
            if (kinds.Contains(e.Type) && Load(e) is T t)
                list.Add(t);
        return list.ToArray();
    }

    /// <summary>Closes the bundle file. With <paramref name="unloadAllLoadedObjects"/> the loaded assets are forgotten too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded)
            return;
        IsUnloaded = true;
        lock (_zipGate)
        {
            _zip?.Dispose();
            _zip = null;
        }
        if (unloadAllLoadedObjects)
            _loaded.Clear();
    }

    private object? Load(BundleEntry entry)
    {
        var key = Key(entry.Name, entry.Type);
        if (_loaded.TryGetValue(key, out var cached))
            return cached;
        Func<AssetSource, object?>? reader;
        lock (Readers)
            Readers.TryGetValue(entry.Type, out reader);
        object? obj = null;
        if (reader is null)
        {
            Logger.Error($"Bundle {Name}: no reader for assets of kind \"{entry.Type}\" ({entry.Name})");
        }
        else
        {
            try
            {
                obj = reader(new AssetSource(this, entry));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or JsonException or FormatException or ArgumentException)
            {
                Logger.Error($"Bundle {Name}: asset {entry.Name} is damaged: {e.Message}");
            }
        }
        if (obj is Sprite sp && string.IsNullOrEmpty(sp.Name))
            sp.Name = entry.Name;
        _loaded[key] = obj;
        return obj;
    }

    internal byte[] ReadEntry(string file)
    {
        lock (_zipGate)
        {
            var zip = _zip ?? throw new IOException("the bundle is unloaded");
            var e = zip.GetEntry(file) ?? throw new IOException($"missing file {file}");
            using var s = e.Open();
            using var ms = new MemoryStream();
            s.CopyTo(ms);
            return ms.ToArray();
        }
    }

    internal BundleEntry? FindEntry(string name, string kind) => _entries.TryGetValue(Key(name, kind), out var e) ? e : null;

    internal object? LoadEntry(BundleEntry e) => Load(e);

    private static string Key(string name, string kind) => kind + "\n" + name;

    /// <summary>The asset kinds whose objects a load of type <paramref name="type"/> can give.</summary>
    public static IReadOnlyList<string> AssetKindsOf(Type type) => KindsFor(type).ToArray();

    private static IEnumerable<string> KindsFor(Type t)
    {
        if (t == typeof(object))
            return new[] { "template", "sprite", "texture", "audio", "clip", "text", "bytes", "shader", "font", "material" };
        if (t == typeof(SceneObject))
            return new[] { "template" };
        if (t == typeof(Sprite))
            return new[] { "sprite" };
        if (typeof(Texture2D).IsAssignableFrom(t))
            return new[] { "texture" };
        if (typeof(Texture).IsAssignableFrom(t))
            return new[] { "texture" };
        if (t == typeof(AudioClip))
            return new[] { "audio" };
        if (t == typeof(AnimationClip))
            return new[] { "clip" };
        if (t == typeof(TextAsset))
            return new[] { "text", "bytes" };
        if (t == typeof(Shader))
            return new[] { "shader" };
        if (t == typeof(UI.Font))
            return new[] { "font" };
        if (t == typeof(Material))
            return new[] { "material" };
        lock (Readers)
            return Readers.Keys.ToArray();
    }

    private static object? ReadSprite(AssetSource s)
    {
        var e = s.Entry;
        Texture2D? tex;
        if (!string.IsNullOrEmpty(e.Texture))
        {
            var te = s.Bundle.FindEntry(e.Texture, "texture");
            tex = te is null ? null : s.Bundle.LoadEntry(te) as Texture2D;
            if (tex is null)
            {
                Logger.Error($"Bundle {s.Bundle.Name}: sprite {e.Name} names a missing texture {e.Texture}");
                return null;
            }
        }
        else
        {
            tex = ImageDecoder.Decode(s.ReadBytes(), e.Name);
            if (tex is null)
                return null;
        }
        var rect = e.Rect is { Length: 4 } r ? new Rect(r[0], r[1], r[2], r[3]) : new Rect(0, 0, tex.Width, tex.Height);
        var pivot = e.Pivot is { Length: 2 } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);
        var border = e.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
        return new Sprite(tex, rect, pivot, border) { Name = e.Name, pixelsPerUnit = e.Ppu ?? 100f };
    }

    private static object? ReadMaterial(AssetSource s)
    {
        var doc = JsonSerializer.Deserialize<MaterialSource>(s.ReadText(), BundleIndex.Options) ?? throw new JsonException("empty material");
        var m = new Material(s.Entry.Name) { ShaderName = doc.shader ?? "" };
        foreach (var (k, v) in doc.floats ?? new())
            m.SetFloat(k, v);
        foreach (var (k, v) in doc.vectors ?? new())
            m.SetVector(k, v.Length == 4 ? new Vector4(v[0], v[1], v[2], v[3]) : throw new JsonException($"vector {k} needs 4 numbers"));
        foreach (var (k, v) in doc.colors ?? new())
            m.SetColor(k, v.Length == 4 ? new Color(v[0], v[1], v[2], v[3]) : v.Length == 3 ? new Color(v[0], v[1], v[2]) : throw new JsonException($"colour {k} needs 3 or 4 numbers"));
        foreach (var (k, v) in doc.textures ?? new())
        {
            var te = s.Bundle.FindEntry(v, "texture");
            m.SetTexture(k, te is null ? null : s.Bundle.LoadEntry(te) as Texture2D);
        }
        return m;
    }

    private sealed class MaterialSource
    {
        public string? shader { get; set; }
        public Dictionary<string, float>? floats { get; set; }
        public Dictionary<string, float[]>? vectors { get; set; }
        public Dictionary<string, float[]>? colors { get; set; }
        public Dictionary<string, string>? textures { get; set; }
    }
}

/// <summary>What an asset reader gets: the bundle and the index entry, and the entry's bytes on request.</summary>
public readonly struct AssetSource
{
    internal AssetSource(Bundle bundle, BundleEntry entry)
    {
        Bundle = bundle;
        Entry = entry;
    }

    public Bundle Bundle { get; }

    public BundleEntry Entry { get; }

    public byte[] ReadBytes() => Bundle.ReadEntry(Entry.File);

    public string ReadText() => new TextAsset(Entry.Name, ReadBytes()).text;

    /// <summary>Another file of the bundle (for a shader's vertex stage, say).</summary>
    public string ReadText(string file) => new TextAsset(file, Bundle.ReadEntry(file)).text;
}

/// <summary>One asset of a bundle's index.</summary>
public sealed class BundleEntry
{
    public string Name { get; set; } = "";

    public string Type { get; set; } = "";

    /// <summary>The file of the asset inside the bundle.</summary>
    public string File { get; set; } = "";

    /// <summary>For sprites: the texture entry they cut from (else the sprite's own file is its picture).</summary>
    public string? Texture { get; set; }

    public float[]? Rect { get; set; }

    public float[]? Pivot { get; set; }

    public float[]? Border { get; set; }

    public float? Ppu { get; set; }

    /// <summary>For shaders: the file of the vertex stage, when it has one.</summary>
    public string? Vertex { get; set; }
}

/// <summary>The index of a bundle file.</summary>
public sealed class BundleIndex
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        WriteIndented = true,
    };

    public string name { get; set; } = "";

    public List<BundleEntry>? assets { get; set; }

    public static string Serialize(BundleIndex index) => JsonSerializer.Serialize(index, Options);
}

/// <summary>An asynchronous open of a bundle file; yield it in a per-frame task, or poll <see cref="isDone"/>.</summary>
public sealed class BundleRequest : CustomWait
{
    private readonly Task<Bundle?> _task;

    internal BundleRequest(Task<Bundle?> task) => _task = task;

    public bool isDone => _task.IsCompleted;

    public float progress => isDone ? 1f : 0f;

    /// <summary>The bundle, or null when the file was missing or damaged (or the request is not done yet).</summary>
    public Bundle? bundle => _task.IsCompletedSuccessfully ? _task.Result : null;

    public override bool KeepWaiting => !isDone;
}
