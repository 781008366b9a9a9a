using System.Reflection;
using System.Runtime.Loader;
using Engine;

namespace Desktop;

/// <summary>
/// The window check scenes stand in an assembly of their own, loaded only for "--scene": a Debug build puts it beside
/// the game, "--checks FILE" names another; a shipped build holds none.
/// </summary>
internal static class CheckScenes
{
    public const string AssemblyFile = "Desktop.Checks.dll";

    private const string CatalogType = "Desktop.Checks.CheckSceneCatalog";

    /// <summary>The named check scene, or null with the reason (no assembly, no such scene).</summary>
    public static IWindowCheck? Find(string name, string? assemblyPath, out string error)
    {
        var path = Path.GetFullPath(assemblyPath ?? Path.Combine(AppContext.BaseDirectory, AssemblyFile));
        if (!File.Exists(path))
        {
            error = assemblyPath is null
                ? $"no check scenes in this build: {AssemblyFile} is not beside the game (a Debug build puts it there; --checks FILE names another)"
                : $"no check scenes at {path}";
            return null;
        }
        IReadOnlyList<IWindowCheck> all;
        try
        {
            // into the game's own load context, so the scenes share the engine and the game with the host
            var assembly = AssemblyLoadContext.Default.LoadFromAssemblyPath(path);
            var open = assembly.GetType(CatalogType, throwOnError: true)!.GetMethod("Open", BindingFlags.Public | BindingFlags.Static)
                ?? throw new MissingMethodException(CatalogType, "Open");
            all = (IReadOnlyList<IWindowCheck>)open.Invoke(null, [(Action)GameStart.Start])!;
        }
        catch (Exception e) when (e is BadImageFormatException or FileLoadException or TypeLoadException or MissingMethodException or TargetInvocationException or InvalidCastException)
        {
            error = $"cannot load the check scenes from {path}: {e.GetBaseException().Message}";
            return null;
        }
        var scene = all.FirstOrDefault(s => s.Name == name);
        error = scene is null ? $"unknown check scene '{name}'; known: {string.Join(", ", all.Select(s => s.Name))}" : "";
        return scene;
    }
}
