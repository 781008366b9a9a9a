using Engine;

namespace Game.Tests.Core;

/// <summary>Points the packed resources at a temporary folder for one test and puts the old folder back after.</summary>
internal sealed class PackedResources : IDisposable
{
    private readonly string _previous = Application.resourcesPath;

    public PackedResources()
    {
        Folder = Path.Combine(Path.GetTempPath(), "res-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.resourcesPath = Folder;
    }

    public string Folder { get; }

    /// <summary>A folder holding "BuildSet.txt" with that text, or no such resource when text is null.</summary>
    public static PackedResources WithBuildSet(string? text)
    {
        var res = new PackedResources();
        if (text is not null)
            File.WriteAllText(Path.Combine(res.Folder, "BuildSet.txt"), text);
        return res;
    }

    public void Dispose()
    {
        Application.resourcesPath = _previous;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
