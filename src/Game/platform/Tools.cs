using Game.Core;

namespace Q_SDK;

/// <summary>
/// The platform toolbox. A minimal stand-in until the platform services are built: only the development flag that
/// the core runtime reads; the platform layer replaces it.
/// </summary>
public static class Tools
{
    private static volatile string? _isDev;

    static Tools() => RunLifetime.OnNewRun(static () => _isDev = null);

    /// <summary>True in a development build; the build settings are asked once and the answer kept as "1" or "0".</summary>
    public static bool IsDev()
    {
        _isDev ??= BuildSetting.IsDB ? "1" : "0";
        return _isDev == "1";
    }
}
