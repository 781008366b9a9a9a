namespace ContentBuilder.Tests;

/// <summary>A fresh folder for one test's sources and output, deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "content-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Sources);
    }

    public string Path { get; }

    public string Sources => System.IO.Path.Combine(Path, "tables");

    public string Output => System.IO.Path.Combine(Path, "resources");

    /// <summary>Writes a source; a name with "/" lands in a folder under the sources, made as needed.</summary>
    public void Write(string fileName, string text)
    {
        var path = System.IO.Path.Combine(Sources, fileName);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temporary folder is harmless
        }
    }
}
