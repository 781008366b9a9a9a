using Engine;
using Engine.Content;
using Game.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The gate's templates and pictures packed with the application ("Prefab/..." templates, PNG pictures by path).
/// Each template is read once per run. A template or settings asset that is missing or broken is a broken build: one
/// error line, and the plain start-up error screen instead of a black window.
/// </summary>
public static class AuthPrefabs
{
    /// <summary>The bundle name by which a packed template refers to a packed picture.</summary>
    public const string PackedBundle = "packed";

    private static readonly Dictionary<string, SceneObject?> Templates = new(StringComparer.Ordinal);

    static AuthPrefabs()
    {
        TemplateReader.RegisterAssembly(typeof(AuthPrefabs).Assembly);
        RunLifetime.OnNewRun(Templates.Clear);
    }

    /// <summary>A new copy of the template with the component <typeparamref name="T"/> on its root, or null.</summary>
    public static T? Instantiate<T>(string path) where T : Component
    {
        var template = Template(path);
        if (template?.GetComponent<T>() is null)
        {
            if (template is not null)
                ReportMissing(path + " (no " + typeof(T).Name + ")");
            return null;
        }
        var go = SceneObject.Instantiate(template);
        go.Name = Path.GetFileName(path);
        return go.GetComponent<T>();
    }

    public static SceneObject? Template(string path)
    {
        if (Templates.TryGetValue(path, out var known))
            return known;
        SceneObject? root = null;
        var json = Resources.LoadText(path);
        if (string.IsNullOrEmpty(json))
            ReportMissing(path);
        else
        {
            var read = TemplateReader.Read(json, new TemplateReadOptions { File = path, DefaultName = Path.GetFileName(path), ResolveAsset = ResolvePacked });
            if (read.Succeeded)
                root = read.Root;
            else
                ReportMissing(path + ": " + string.Join("; ", read.Faults));
        }
        Templates[path] = root;
        return root;
    }

    /// <summary>A packed picture as a sprite with its pivot at the centre, or null.</summary>
    public static Sprite? LoadSprite(string path)
    {
        var png = Resources.LoadBytes(path);
        var tex = png is null ? null : ImageDecoder.Decode(png, Path.GetFileName(path));
        return tex is null ? null : Sprite.Create(tex);
    }

    public static void ReportMissing(string what)
    {
        Log.e("启动资源缺失：" + what);
        StartupErrorScreen.Show("Start-up content is missing: " + what);
    }

    private static object? ResolvePacked(string bundle, string name, Type type)
    {
        if (bundle != PackedBundle)
            return null;
        if (type == typeof(Sprite))
            return LoadSprite(name);
        if (type == typeof(Engine.Animation.AnimationClip))
            return Resources.LoadText(name) is { } json ? Engine.Animation.AnimationClip.FromJson(json, name) : null;
        return null;
    }
}
