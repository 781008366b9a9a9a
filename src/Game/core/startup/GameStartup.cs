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
    /// Reads what the first frames ask for from packed files, so a host can have it read off the main thread while
    /// its window opens: the HTTP limits (the trusted clock's first request), the platform facade's and the
    /// authentication's settings and the logo's template.
    /// </summary>
    public static void PrepareFirstFrames()
    {
        _ = QuorBel.Core.HttpSetting.Setting;
        _ = Q_SDK.QSDKSetting.Create();
        _ = QuorBel.Authentication.AuthenticationSetting.Setting;
        Game.UI.Windows.LogoTransition.PrepareTemplate();
    }
}
