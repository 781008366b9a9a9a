namespace ContentBuilder.Bundles;

/// <summary>The name of the folder under the streaming folder that holds one platform's bundles.</summary>
public static class PlatformFolder
{
    public static readonly IReadOnlyList<string> Known = new[] { "Linux", "Windows", "OSX" };

    /// <summary>The folder of the machine the builder runs on, which is the one the desktop build then reads.</summary>
    public static string Current =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";
}
