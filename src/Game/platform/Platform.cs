using Game.Core;

namespace Q_SDK;

/// <summary>
/// Build flags. A minimal stand-in until the platform services are built: it answers only what the core runtime
/// asks, and the platform layer replaces it.
/// </summary>
public static class Platform
{
    private static int _isDebug = -1;

    static Platform() => RunLifetime.OnNewRun(static () => _isDebug = -1);

    /// <summary>The build the game stands for is the Android one; the desktop answers for it through the simulated native layer.</summary>
    public static bool IsAndroid => true;

    public static bool IsWebGL => false;

    /// <summary>True only inside an authoring editor, which this build has none of.</summary>
    public static bool IsEditor => false;

    /// <summary>The development flag, from the build settings, computed once.</summary>
    public static bool IsDebug
    {
        get
        {
            if (_isDebug < 0)
                _isDebug = BuildSetting.IsDB ? 1 : 0;
            return _isDebug == 1;
        }
    }

    /// <summary>No channel settings exist yet, so this is never the store edition.</summary>
    public static bool IsGooglePlay => false;
}
