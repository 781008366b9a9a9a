using System.Globalization;
using Engine;
using Q_SDK;

namespace Game.Core;

/// <summary>
/// The game's logging front. Info lines appear in development builds or when forced (per call, or by the stored
/// switch "ForceOpenLog"); warnings and errors always. Callable from any thread; the stored switch itself is read
/// before the first scene and written only on the main thread.
/// </summary>
public static class Log
{
    public const string ForceOpenLogKey = "ForceOpenLog";

    private const string TagFormat = "==[{0}]==:  {1}";

    private static volatile bool _ForceOpenLog;

    static Log() => RunLifetime.OnNewRun(static () => _ForceOpenLog = false);

    /// <summary>Reading refreshes the cache from the stored preference; writing stores both.</summary>
    public static bool ForceOpenLog
    {
        get
        {
            _ForceOpenLog = Preferences.GetInt(ForceOpenLogKey, 0) > 0;
            return _ForceOpenLog;
        }
        set
        {
            Preferences.SetInt(ForceOpenLogKey, value ? 1 : 0);
            _ForceOpenLog = value;
        }
    }

    public static void i(object? message, bool isForce = false)
    {
        if (isForce || _ForceOpenLog || Tools.IsDev())
            Logger.Info(Text(message));
    }

    // Keeps i("text", true) from being read as a tag and a message.
    public static void i(string message, bool isForce = false)
    {
        if (isForce || _ForceOpenLog || Tools.IsDev())
            Logger.Info(message ?? "Null");
    }

    public static void i(string tag, object? message)
    {
        if (_ForceOpenLog || Tools.IsDev())
            Logger.Info(Tagged(tag, message));
    }

    public static void w(object? message) => Logger.Warning(Text(message));

    public static void w(string tag, object? message) => Logger.Warning(Tagged(tag, message));

    public static void e(object? message) => Logger.Error(Text(message));

    public static void e(string tag, object? message) => Logger.Error(Tagged(tag, message));

    /// <summary>An error line that only development builds print.</summary>
    public static void report(object? message)
    {
        if (Platform.IsDebug)
            Logger.Error(Text(message));
    }

    private static string Text(object? message) =>
        message is null ? "Null" : Convert.ToString(message, CultureInfo.InvariantCulture) ?? "";

    private static string Tagged(string tag, object? message) =>
        string.Format(CultureInfo.InvariantCulture, TagFormat, tag, Text(message));
}
