using Engine.Native;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// The analytics service client and the crash reporter, both parts of the native app layer reached by class name.
/// Without that layer (or with a build that lacks them) every call does nothing, as an absent client would.
/// </summary>
public static class AnalyticsService
{
    public const string ServiceClass = "com.quorbel.analytics.Service";
    public const string CrashReporterClass = "com.quorbel.analytics.CrashReport";

    private static INativeObject? _service;
    private static bool _serviceLooked;

    static AnalyticsService() => RunLifetime.OnNewRun(static () =>
    {
        _service = null;
        _serviceLooked = false;
    });

    private static INativeObject? Service
    {
        get
        {
            if (!_serviceLooked)
            {
                _serviceLooked = true;
                _service = NativeClasses.Create(ServiceClass);
            }
            return _service;
        }
    }

    public static void Init(string appId, string channel, string custom) => Service?.Call("init", appId, channel, custom);

    public static void OnEvent(string eventId, Dictionary<string, object>? parameters) =>
        Service?.Call("onEvent", eventId, JsonUtil.ToJson(parameters ?? new Dictionary<string, object>()));

    public static void OnPageBegin(string pageName) => Service?.Call("onPageBegin", pageName);

    public static void OnPageEnd(string pageName) => Service?.Call("onPageEnd", pageName);

    /// <summary>The service's id of this device; "" without the service.</summary>
    public static string DeviceId => Service?.Call<string>("getDeviceId") ?? "";

    public static void OnPlaceOrder(AnalyticsOrder order, string profileId) => Service?.Call("onPlaceOrder", JsonUtil.ToJson(order), profileId);

    public static void OnOrderPaySucc(AnalyticsOrder order, string payType, string profileId) =>
        Service?.Call("onOrderPaySucc", JsonUtil.ToJson(order), payType, profileId);

    public static void StartCrashReporter(string appId) => NativeClasses.Create(CrashReporterClass)?.Call("init", appId);
}
