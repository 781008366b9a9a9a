namespace Game.Core;

/// <summary>What runs before the first scene is built; the desktop start-up calls it once, before loading the first scene.</summary>
public static class GameStartup
{
    public static void BeforeFirstScene()
    {
        // templates name the game's own components, so the template reader must know this assembly
        Engine.Content.TemplateReader.RegisterAssembly(typeof(GameStartup).Assembly);
        // The logger decides on info lines from a cache; fill it from the stored switch before anything logs.
        _ = Log.ForceOpenLog;
        // The build record is a packed file: read it now rather than from the first frame that asks.
        _ = BuildSetting.Setting;
    }

    /// <summary>
    /// Makes ahead on the pool what the first frames make for themselves and what depends on no setting of the build,
    /// so it may start as soon as the engine is booted, beside the platform's preparation: the serializer's readers
    /// and writers of the records the first frames read or write (the ad networks' and the analytics' settings, the
    /// identity and global records), the device's time zone, which the trusted clock's first line reads, and the
    /// logo's picture. Nobody needs to wait for it: a frame that needs one of these before it is made makes it or
    /// waits for it.
    /// </summary>
    public static Task PrepareIndependent()
    {
        StartupServices.PrepareLogo(GameMgr.LogoSpritePath);
        return Task.WhenAll(
            Task.Run(static () =>
            {
                QuorBel.Core.JsonUtil.Prepare(typeof(Q_SDK.XiaoMiAsset), typeof(Q_SDK.AnalyzeAsset));
                Q_SDK.AdRandomCtr.PrepareReader();
                Q_SDK.GetServerTime.Prepare();
            }),
            Task.Run(static () => QuorBel.Core.JsonUtil.Prepare(typeof(QuorBel.Core.UserData), typeof(QuorBel.Core.GloablUserData))));
    }

    /// <summary>
    /// Reads ahead on the pool, once the build flags are set, what the first frames would otherwise read and parse
    /// themselves: the HTTP limits (the trusted clock's first request), the platform facade's, the authentication's
    /// (the gate's and the real-name service's) and the logo's template, and beside them the network stack's request
    /// types and the product list, which take longer. Nobody needs to wait for it: each of these is read by whoever
    /// asks first, and a frame that asks while the pool reads waits only for that read.
    /// </summary>
    public static Task PrepareFirstFrames() => Task.WhenAll(
        Task.Run(static () =>
        {
            _ = QuorBel.Core.HttpSetting.Setting;
            _ = Q_SDK.QSDKSetting.Create();
            _ = QuorBel.Authentication.AuthenticationSetting.Setting;
            QuorBel.Authentication.AuthenticationAsset.Preload();
            Game.UI.Windows.LogoTransition.PrepareTemplate();
        }),
        Task.Run(static () =>
        {
            QuorBel.Core.HttpExchange.WarmUp();
            Q_SDK.IAPManager.PrepareConfig();
        }));
}
