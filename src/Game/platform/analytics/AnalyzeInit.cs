using Game.Core;
using QuorBel.Authentication;

namespace Q_SDK;

/// <summary>Starts the analytics clients and the crash reporter when the platform layer starts.</summary>
public static class AnalyzeInit
{
    public const string DevCrashLine = "开发模式下不启动 Bugly 崩溃上报,BuglyAppID:";

    public static void Init()
    {
        // Players who have not passed the identity check are not counted yet, except on the store editions,
        // which have no such check; the gate starts the service once the check succeeds.
        if (Authentication_Flow.isAuth || Tools.IsGooglePlayOrIOS())
            TalkingDataInit.Init();
        UmengInit.Init();
        BeaconAction.Init();
        var config = AnalyzeAsset.GetConfig();
        if (config is null)
            return;
        if (Tools.IsDev())
        {
            Log.w(DevCrashLine + config.BuglyAppID);
            return;
        }
        AnalyticsService.StartCrashReporter(config.BuglyAppID);
    }
}
