using Engine;
using Engine.Native;

namespace Simulation;

/// <summary>Installs the simulated native layer into the engine for a development run or a test.</summary>
public static class PlatformSim
{
    public const string UtilityClass = "com.quorbel.sdk.AppUtils";

    /// <summary>
    /// Applies the script's platform facts and, with the native layer on, registers <see cref="SimNativeApp"/> and
    /// makes the engine report Android; with it off, nothing answers and the game gets its neutral values.
    /// </summary>
    public static SimNativeApp? Install(PlatformSimConfig config, string dataFolder)
    {
        NativeClasses.Clear();
        NativePermissions.GrantedQuery = null;
        if (config.Language is { } language)
            Application.systemLanguage = language;
        Application.internetReachable = config.internetReachable;
        if (!config.nativeLayer)
            return null;
        var app = new SimNativeApp(config, dataFolder);
        NativeClasses.Register(UtilityClass, () => app);
        NativeClasses.Register(SimTapTap.ClassName, () => app.TapTap);
        NativePermissions.GrantedQuery = p => config.permissions.granted.Contains(p);
        NativeClasses.CurrentActivity = app.Activity;
        Application.platform = RuntimePlatform.Android;
        return app;
    }
}
