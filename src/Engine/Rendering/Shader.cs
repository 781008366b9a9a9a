namespace Engine;

/// <summary>
/// A GLSL 330 program read at run time from the content's shader folder: "NAME.fs" (fragment) and, optionally,
/// "NAME.vs" (vertex), where NAME is the shader's name with "/" as folders. A shader that cannot be found is null
/// with a warning; materials without a shader draw with the default one.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader?> Cache = new(StringComparer.Ordinal);

    private Shader(string name, string? vertex, string fragment)
    {
        Name = name;
        VertexSource = vertex;
        FragmentSource = fragment;
    }

    public string Name { get; }

    public string? VertexSource { get; }

    public string FragmentSource { get; }

    /// <summary>The folder shader files are read from.</summary>
    public static string folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "shaders");

    internal object? DeviceHandle { get; set; }

    public static Shader? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var cached))
                return cached;
        }
        var shader = Load(name);
        lock (Cache)
        {
            // the preload on the pool may have read the same shader meanwhile: one instance per name
            if (Cache.TryGetValue(name, out var first))
                return first;
            Cache[name] = shader;
        }
        return shader;
    }

    /// <summary>Reads every shader of the folder ahead of time, so no frame waits on the disk.</summary>
    public static void PreloadAll()
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.fs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(folder, file);
            Find(rel[..^3].Replace(Path.DirectorySeparatorChar, '/'));
        }
    }

    /// <summary>A shader from source text (tests and generated effects).</summary>
    public static Shader FromSource(string name, string fragment, string? vertex = null)
    {
        var s = new Shader(name, vertex, fragment);
        lock (Cache)
            Cache[name] = s;
        return s;
    }

    private static Shader? Load(string name)
    {
        if (name.Contains("..", StringComparison.Ordinal))
        {
            Logger.Warning($"Shader name refused: {name}");
            return null;
        }
        var basePath = Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar));
        try
        {
            if (!File.Exists(basePath + ".fs"))
            {
                Logger.Warning($"Shader not found: {name}");
                return null;
            }
            var fs = File.ReadAllText(basePath + ".fs");
            var vs = File.Exists(basePath + ".vs") ? File.ReadAllText(basePath + ".vs") : null;
            return new Shader(name, vs, fs);
        }
        catch (IOException e)
        {
            Logger.Warning($"Shader {name} cannot be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Logger.Warning($"Shader {name} cannot be read: {e.Message}");
            return null;
        }
    }
}
