using System.Reflection;

namespace Engine;

/// <summary>
/// The game's own code module, for code that finds its parts by type (registrations of the developer tools), and its
/// types in declaration order, the order the compiler wrote them, so that finds come out the same on every run.
/// </summary>
public static class GameCode
{
    /// <summary>The module searched; null until the game or a test names one.</summary>
    public static Assembly? Module { get; set; }

    public static IReadOnlyList<Type> TypesInDeclarationOrder(Assembly module)
    {
        ArgumentNullException.ThrowIfNull(module);
        Type[] types;
        try
        {
            types = module.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // a type whose dependency is missing is left out; the rest are still found
            types = e.Types.Where(t => t is not null).ToArray()!;
        }
        Array.Sort(types, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return types;
    }
}
