/*
 * Finds the repository root by climbing from the test binaries' folder until the solution file
 * appears, and throws once no parent is left.
 */
namespace Game.Tests;

/// <summary>Paths inside the repository the tests run from.</summary>
internal static class Repo
{
    public static string Root
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            // System.IO is spelled out because File here means this class's own method.
            while (!System.IO.File.Exists(Path.Combine(dir, "PuzzleAdventure.slnx")))
                dir = Path.GetDirectoryName(dir) ?? throw new DirectoryNotFoundException("the repository root is not above " + AppContext.BaseDirectory);
            return dir;
        }
    }

    public static string File(string relative) => Path.Combine(Root, relative);
}
