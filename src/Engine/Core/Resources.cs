using System.Text;

namespace Engine;

/// <summary>
/// Resources packed with the application, read by a path relative to <see cref="Application.resourcesPath"/>
/// without extension ("BuildSet", "cfg_data/configfiles", "QuorBelMask_a" for a PNG). A missing resource gives null,
/// never an exception.
/// </summary>
public static class Resources
{
    private static readonly string[] Extensions = { "", ".txt", ".json", ".bytes", ".png" };

    /// <summary>The text of a packed text resource (UTF-8, a byte-order mark dropped), or null.</summary>
    public static string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        if (bytes is null)
            return null;
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>The bytes of a packed resource, or null.</summary>
    public static byte[]? LoadBytes(string path)
    {
        var file = Locate(path);
        if (file is null)
            return null;
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (IOException e)
        {
            Logger.Warning($"Resource {path} cannot be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Logger.Warning($"Resource {path} cannot be read: {e.Message}");
            return null;
        }
    }

    public static bool Exists(string path) => Locate(path) is not null;

    /// <summary>The file behind a resource path; null for missing resources and for paths that leave the folder.</summary>
    public static string? Locate(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        var root = Path.GetFullPath(Application.resourcesPath);
        var rel = path.Replace('\\', '/').TrimStart('/');
        foreach (var ext in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, rel + ext));
            if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return null;
            if (File.Exists(full))
                return full;
        }
        return null;
    }
}
