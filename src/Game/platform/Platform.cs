using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The build's flags. The build flags come from <see cref="BuildTarget"/>, fixed before the first scene; the
/// run-time test asks the engine which platform it really runs on.
/// </summary>
public static class Platform
{
    private static int _isDebug = -1;
    private static bool _isQelmOverseas;
    private static bool _isDvn;
    private static PlatformEnum _platformEnum = PlatformEnum.DVN;

    static Platform() => RunLifetime.OnNewRun(static () =>
    {
        _isDebug = -1;
        _isQelmOverseas = false;
        _isDvn = false;
        _platformEnum = PlatformEnum.DVN;
    });

    public static bool IsAndroid => BuildTarget.Current.Build == BuildTarget.Android;

    public static bool IsiOS => BuildTarget.Current.Build == BuildTarget.IOS;

    public static bool IsEditor => BuildTarget.Current.Editor;

    public static bool IsWebGL => false;

    public static bool IsGooglePlay => Tools.GetChannelID() == ChannelID.C_GooglePlay;

    /// <summary>The development flag, read once from the toolbox and kept.</summary>
    public static bool IsDebug
    {
        get
        {
            if (_isDebug < 0)
                _isDebug = Tools.IsDev() ? 1 : 0;
            return _isDebug == 1;
        }
    }

    /// <summary>The engine runs on Android: a run-time test, not a build flag.</summary>
    public static bool IsRuntimeAndroid => Application.platform == RuntimePlatform.Android;

    public static bool IsBugly => true;

    public static bool IsTalkingData => false;

    public static bool IsUmeng => false;

    public static bool IsBeacon => false;

    public static bool IsQelm => false;

    public static bool IsDVNQuick => false;

    public static bool IsQelm_overseas
    {
        get => _isQelmOverseas;
        set => _isQelmOverseas = value;
    }

    public static bool IsDvn
    {
        get => _isDvn;
        set => _isDvn = value;
    }

    public static PlatformEnum PlatformEnum
    {
        get => _platformEnum;
        set
        {
            _platformEnum = value;
            Log.i(string.Format(System.Globalization.CultureInfo.InvariantCulture, "==设置PlatformEnum:{0}", value));
        }
    }
}
