namespace Q_SDK;

/// <summary>
/// The app-bundle signing of the build tooling: key store, its password, the key alias and its password. They stay
/// empty in the game; the build tooling takes the real ones from its own environment, never from the source.
/// </summary>
public static class GoogleAPPBundle
{
    public static string ksPath { get; set; } = "";

    public static string ksPass { get; set; } = "";

    public static string alias { get; set; } = "";

    public static string aliasPass { get; set; } = "";
}
