using Engine;
using Engine.Native;

namespace Simulation;

/// <summary>Installs the simulated native layer into the engine for a development run or a test.</summary>
public static class PlatformSim
{
    public const string UtilityClass = "com.quorbel.sdk.AppUtils";

    /// <summary>The analytics client of the latest install with the native layer on.</summary>
    public static LocalAnalyticsSink? Analytics { get; private set; }

    public static SimPayPlugin? Pay { get; private set; }

    public static SimBillingPlugin? Billing { get; private set; }

    /// <summary>The ad network of the latest install with the native layer on.</summary>
    public static SimAdNetwork? Ads { get; private set; }

    /// <summary>
    /// Registers the scripted purchase back-end with the purchase manager when the script asks for one; otherwise
    /// the game has none, as a device build has none. Answers the back-end, or null.
    /// </summary>
    public static SimIapBackend? RegisterIap(PlatformSimConfig config, Q_SDK.IAPManager manager)
    {
        if (config.iap.backend != "sim")
            return null;
        var backend = new SimIapBackend(config.iap);
        manager.RegisterIAP(Q_SDK.IAPTYPE.QuorbelIAP, backend);
        return backend;
    }

    /// <summary>
    /// Applies the script's platform facts and, with the native layer on, registers <see cref="SimNativeApp"/> and
    /// makes the engine report Android; with it off, nothing answers and the game gets its neutral values.
    /// </summary>
    public static SimNativeApp? Install(PlatformSimConfig config, string dataFolder)
    {
        NativeClasses.Clear();
        Analytics?.Dispose();
        Analytics = null;
        Pay = null;
        Billing = null;
        NativePermissions.GrantedQuery = null;
        Ads = null;
        if (config.Language is { } language)
            Application.systemLanguage = language;
        Application.internetReachable = config.internetReachable;
        if (!config.nativeLayer)
            return null;
        var app = new SimNativeApp(config, dataFolder);
        NativeClasses.Register(UtilityClass, () => app);
        var analytics = Analytics = new LocalAnalyticsSink(dataFolder);
        NativeClasses.Register(Q_SDK.AnalyticsService.ServiceClass, () => analytics);
        NativeClasses.Register(Q_SDK.AnalyticsService.CrashReporterClass, () => new LocalAnalyticsSink.CrashReporter());
        var pay = Pay = new SimPayPlugin(config.pay);
        NativeClasses.Register(SimPayPlugin.ClassName, () => pay);
        var billing = Billing = new SimBillingPlugin(config.billing);
        NativeClasses.Register(SimBillingPlugin.ClassName, () => billing);
        NativeClasses.Register(SimTapTap.ClassName, () => app.TapTap);
        NativePermissions.GrantedQuery = p => config.permissions.granted.Contains(p);
        var ads = Ads = new SimAdNetwork(config.ads);
        NativeClasses.Register(SimAdNetwork.ClassName, () => ads);
        NativeClasses.CurrentActivity = app.Activity;
        Application.platform = RuntimePlatform.Android;
        return app;
    }
}
