using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Q_SDK;
using QuorBel.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The minors' play-time gate. Players under 18, and players without a stored ID number, may play only from 20:00 to
/// 20:59 local time by the trusted clock, on a public holiday or on a Friday, Saturday or Sunday that is not a
/// make-up working day. The holiday calendar is fetched at most once per local day and cached. Outside the window a
/// tip covers the game, and its button ends the app. Main thread only.
/// </summary>
public sealed class Pop_NonageTip : Component
{
    public const string TemplatePath = "Prefab/Pop_NonageTip";
    public const string OpenLine = "Pop_NonageTip.IfNeedOpen";
    public const string CacheKey = "HolidayAndNotRestDay";
    public const string CalendarPath = "/api/getHolidayDate.php";
    public const string RequestObjectName = "RequestRestTime";
    public const string NoServerTimeLine = "防沉迷：未取得服务器时间，按不可游戏处理";

    /// <summary>Real seconds the gate waits for a trusted time before it shows the tip.</summary>
    public const float ServerTimeWait = 10f;

    public const string CalendarUnreadableLine = "防沉迷：节假日接口回复无法读取: ";
    public const string CacheDamagedLine = "防沉迷：节假日缓存已损坏，重新获取";

    /// <summary>A year's calendar is a few kilobytes; a longer answer is no calendar.</summary>
    public const int MaxCalendarBytes = 64 * 1024;

    // The last second a date can stand for.
    private const long LastUnixSecond = 253_402_300_799;

    public static Pop_NonageTip? instance;

    private static bool _waitingForTime;

    static Pop_NonageTip() => RunLifetime.OnNewRun(static () =>
    {
        instance = null;
        _waitingForTime = false;
    });

    public Button? Btn_Know;
    public Action? closeAction;

    /// <summary>The gate; <paramref name="closeAction"/> runs when the player is let in.</summary>
    public static void IfNeedOpen(Transform? content, Action? closeAction)
    {
        Log.i(OpenLine);
        NonageChecker.Ensure();
        if (instance is not null && !instance.IsDestroyed)
            return;
        if (CalculateAge(AuthData.GetIDNumber()) < 18)
        {
            IsNotNonageTimeOpen(content, closeAction);
            return;
        }
        Authentication_Flow.DestroyRoot(false);
        closeAction?.Invoke();
    }

    /// <summary>The time and calendar test for a minor; without a trusted time it waits for one, boundedly.</summary>
    public static void IsNotNonageTimeOpen(Transform? content, Action? closeAction)
    {
        if (Tools.IsGetServerTime())
        {
            TimeTest(content, closeAction);
            return;
        }
        if (_waitingForTime)
            return;
        _waitingForTime = true;
        NonageChecker.Ensure().StartCoroutine(WaitForServerTime(content, closeAction));
    }

    public static void Open(Transform? content, Action? closeAction)
    {
        var pop = AuthPrefabs.Instantiate<Pop_NonageTip>(TemplatePath);
        if (pop is null)
            return;
        Authentication_Flow.AddChild(pop.transform);
        instance = pop;
        pop.closeAction = closeAction;
    }

    /// <summary>Full years by the trusted clock's local date; 0 for an empty or malformed ID number.</summary>
    public static int CalculateAge(string idNumber)
    {
        if (string.IsNullOrEmpty(idNumber) || !Pop_Authentication.CheckChinaIDCardNumberFormat(idNumber))
            return 0;
        return IdCardAge.Of(idNumber, LocalNow().Date);
    }

    /// <summary>The trusted now in the device's zone, by the zone's current rules.</summary>
    public static DateTime LocalNow() => LocalOf(Tools.GetServerTime());

    public static DateTime LocalOf(long unixSeconds) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime, GetServerTime.Zone);

    public void OnOpen(Action? closeAction) => this.closeAction = closeAction;

    public void OnRefreshUI()
    {
    }

    protected override void OnEnable() => Btn_Know?.onClick.AddListener(OnBtn_KnowClick);

    protected override void OnDisable() => Btn_Know?.onClick.RemoveListener(OnBtn_KnowClick);

    public void Closed()
    {
        instance = null;
        var close = closeAction;
        Authentication_Flow.RmoveChild(transform);
        close?.Invoke();
    }

    /// <summary>Closes the tip (its callback runs first) and ends the app.</summary>
    public void OnBtn_KnowClick()
    {
        Closed();
        if (Platform.IsAndroid)
            Tools.ExitGame();
        else
            Application.Quit();
    }

    private static IEnumerator WaitForServerTime(Transform? content, Action? closeAction)
    {
        var until = Time.realtimeSinceStartup + ServerTimeWait;
        while (!Tools.IsGetServerTime() && Time.realtimeSinceStartup < until)
            yield return null;
        _waitingForTime = false;
        if (Tools.IsGetServerTime())
        {
            TimeTest(content, closeAction);
            yield break;
        }
        Log.w(NoServerTimeLine);
        Open(content, closeAction);
    }

    private static void TimeTest(Transform? content, Action? closeAction)
    {
        var now = Tools.GetServerTime();
        var today = LocalOf(now);
        if (today.Hour != 20)
        {
            Open(content, closeAction);
            return;
        }
        var cached = ReadCache();
        if (cached is not null && LocalOf(cached.getTime).ToString("yy-MM-dd", CultureInfo.InvariantCulture) == today.ToString("yy-MM-dd", CultureInfo.InvariantCulture))
        {
            Decide(cached.msg ?? "", today, content, closeAction);
            return;
        }
        var host = AuthenticationAsset.GetConfig()?.webHost ?? "";
        var url = host + CalendarPath;
        if (host.Length == 0 || !Authentication.AddressAllowed(url))
            url = "";
        var fetcher = SceneObject.FindRoot(RequestObjectName)?.GetComponent<WWWRequest>() ?? new SceneObject(RequestObjectName).AddComponent<WWWRequest>();
        fetcher.StartCoroutine(fetcher.IRequest(url, text =>
        {
            text ??= "";
            // the day's answer is kept whatever it was (bounded by the body cap), so a failed day is not asked again
            ReadCalendar(text, url.Length > 0);
            Preferences.SetString(CacheKey, JsonUtil.ToJson(new LocalHolidayAndNotRestDay { getTime = now, msg = text }));
            Decide(text, today, content, closeAction);
        }, MaxCalendarBytes));
    }

    /// <summary>The day's cached calendar; a cache that does not read, or whose time is no date, is damage and is dropped.</summary>
    private static LocalHolidayAndNotRestDay? ReadCache()
    {
        var stored = Preferences.GetString(CacheKey, "");
        if (string.IsNullOrEmpty(stored))
            return null;
        if (JsonUtil.TryFromJson<LocalHolidayAndNotRestDay>(stored, out var cached) && cached is { getTime: >= 0 and <= LastUnixSecond })
            return cached;
        Log.w(CacheDamagedLine);
        Preferences.DeleteKey(CacheKey);
        return null;
    }

    /// <summary>The calendar in an answer, or null with a line saying what was wrong (when <paramref name="report"/>).</summary>
    private static HolidayAndNotRestDay? ReadCalendar(string text, bool report)
    {
        string fault;
        if (text.Length == 0)
            fault = "empty";
        else if (!JsonUtil.TryFromJson<HolidayAndNotRestDay>(text, out var calendar) || calendar is null)
            fault = "not a calendar object";
        else if (calendar.holiday is null && calendar.notrestday is null)
            fault = "no holiday or notrestday list";
        else
            return calendar;
        if (report)
            Log.w(CalendarUnreadableLine + fault + ", " + text.Length.ToString(CultureInfo.InvariantCulture) + " chars");
        return null;
    }

    private static void Decide(string text, DateTime today, Transform? content, Action? closeAction)
    {
        var calendar = ReadCalendar(text, false);
        var target = today.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        if (calendar is null)
            Open(content, closeAction);
        else if (calendar.holiday?.Contains(target) == true)
            LetIn(closeAction);
        else if (today.DayOfWeek is DayOfWeek.Friday or DayOfWeek.Saturday or DayOfWeek.Sunday && calendar.notrestday?.Contains(target) != true)
            LetIn(closeAction);
        else
            Open(content, closeAction);
    }

    /// <summary>
    /// A minor let in after a return from the background has no callback: the gate's canvas, which blocks the game,
    /// is hidden then, as for adults.
    /// </summary>
    private static void LetIn(Action? closeAction)
    {
        if (closeAction is null)
        {
            Authentication_Flow.DestroyRoot(false);
            return;
        }
        closeAction();
    }
}
