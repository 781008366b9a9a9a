using System.Reflection;
using Engine;

namespace Desktop;

/// <summary>
/// A scene that exists only for the CI window checks: it builds test content, and after the last frame it checks
/// pixels of the canvas. Each check scene is a subclass with a parameterless constructor; "--scene NAME" picks one.
/// </summary>
internal abstract class CheckScene
{
    public abstract string Name { get; }

    /// <summary>Builds the scene's objects; runs once the window is open.</summary>
    public abstract void Build();

    /// <summary>Returns the failures found in the canvas (pixel reader: x, y from the top-left).</summary>
    public abstract IReadOnlyList<string> Check(Func<int, int, Color> pixel);

    private static readonly CheckScene[] All = typeof(CheckScene).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(CheckScene)) && !t.IsAbstract)
        .Select(t => (CheckScene)Activator.CreateInstance(t, nonPublic: true)!)
        .OrderBy(s => s.Name, StringComparer.Ordinal)
        .ToArray();

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    public static CheckScene? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>True when two colours differ by at most <paramref name="tolerance"/> in every channel (0..1).</summary>
    protected static bool Near(Color a, Color b, float tolerance = 0.08f) =>
        MathF.Abs(a.r - b.r) <= tolerance && MathF.Abs(a.g - b.g) <= tolerance && MathF.Abs(a.b - b.b) <= tolerance;
}
