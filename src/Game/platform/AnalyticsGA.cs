using System.Globalization;
using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// Analytics events. A minimal stand-in until the platform services are built: level reports keep their rule (only
/// a level above every level reported before on this device is sent) and are written to the log instead of being
/// sent; the analytics facade replaces it.
/// </summary>
public static partial class AnalyticsGA
{
    /// <summary>The preference holding the highest level reported so far.</summary>
    public const string LevelKey = "talkingdatalevel";

    public const string EventLine = "AnalyticsGA OnEvent ";

    /// <summary>Sends an event without parameters; with no analytics client on the desktop it is logged.</summary>
    public static void OnEvent(string eventId) => Log.i(EventLine + (eventId ?? ""));

    public static void SetLevel(int level)
    {
        if (Preferences.GetInt(LevelKey, 0) >= level)
        {
            Log.i("当前统计等级小于旧等级,放弃上报");
            return;
        }
        Log.i("AnalyticsGA", string.Format(CultureInfo.InvariantCulture, "等级 Level={0}", level));
        Preferences.SetInt(LevelKey, level);
    }
}
