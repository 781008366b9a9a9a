using System.Collections;
using System.Globalization;
using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The trusted clock: starts from the device's UTC clock and, once two independent time sources agree, runs on
/// their time advanced by the real time that passes. Also keeps the device's zone offset across runs.
/// </summary>
public static class GetServerTime
{
    public const string UtcOffsetPref = "utcOffset";
    public const string LocalLinePrefix = "==本地时间:== ";
    public const string ServerLinePrefix = "==服务器时间:== ";
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The trusted time at app start, in Unix seconds.</summary>
    public static long NTPServerTime { get; private set; }

    public static bool IsGetServerTime { get; private set; }

    /// <summary>The device's zone offset in whole hours, times 3600.</summary>
    public static int UTC_Offset { get; private set; }

    public static bool isInit { get; private set; }

    /// <summary>The device's zone; tests set another.</summary>
    public static TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Local;

    /// <summary>The device's UTC clock; tests set another.</summary>
    public static Func<DateTimeOffset> DeviceClock { get; set; } = static () => DateTimeOffset.UtcNow;

    static GetServerTime() => RunLifetime.OnNewRun(static () =>
    {
        NTPServerTime = 0;
        IsGetServerTime = false;
        UTC_Offset = 0;
        isInit = false;
        Zone = TimeZoneInfo.Local;
        DeviceClock = static () => DateTimeOffset.UtcNow;
    });

    /// <summary>Real seconds since the app started (the engine's real-time clock).</summary>
    public static double RealSeconds => Time.Clock.Elapsed.TotalSeconds;

    public static bool HaveNetWork => Application.internetReachable;

    public static void DataStandardTime()
    {
        if (isInit)
            return;
        isInit = true;
        IsGetServerTime = false;
        NTPServerTime = LocalTime();
        UTC_Offset = Preferences.GetInt(UtcOffsetPref, 0);
        if (UTC_Offset < 1)
        {
            UTC_Offset = (int)Zone.GetUtcOffset(DeviceClock()).TotalHours * 3600;
            Preferences.SetInt(UtcOffsetPref, UTC_Offset);
            // the stored zone is only read again on the next start: the disk write need not hold up this frame
            _ = Preferences.SaveInBackground();
        }
        Log.i(LocalLinePrefix + NTPServerTime.ToString(CultureInfo.InvariantCulture) + "   [" + LocalText(NTPServerTime) + "] 时区:" +
              UTC_Offset.ToString(CultureInfo.InvariantCulture) + " (" + (UTC_Offset / 3600).ToString(CultureInfo.InvariantCulture) + "小时)");
        QSDK.Instance?.StartCoroutine(WaitForNetwork());
    }

    private static IEnumerator WaitForNetwork()
    {
        while (!HaveNetWork)
            yield return null;
        HttpTimeClient.GetHttpTimeAsync();
        NTPTimeClient.GetTimeAsync();
    }

    /// <summary>Loads the device's zone and the date texts of the start line ahead, on the calling thread; changes nothing.</summary>
    internal static void Prepare() => _ = LocalText(LocalTime());

    /// <summary>The device's UTC clock in Unix seconds, rounded to a whole second.</summary>
    public static long LocalTime() => (long)Math.Round(DeviceClock().ToUnixTimeMilliseconds() / 1000.0, MidpointRounding.AwayFromZero);

    public static void SetGetTime(long serverTime)
    {
        Log.i(ServerLinePrefix + serverTime.ToString(CultureInfo.InvariantCulture) + "   [" + LocalText(serverTime) + "]");
        NTPServerTime = serverTime - (long)RealSeconds;
        IsGetServerTime = true;
        Tools.InstallDay();
    }

    internal static string LocalText(long unixSeconds) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime, Zone).ToString(DateFormat, CultureInfo.InvariantCulture);
}
