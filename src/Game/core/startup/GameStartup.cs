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
        // The build record and the HTTP limits are packed files: read them now rather than from the first frame that asks.
        _ = BuildSetting.Setting;
        _ = QuorBel.Core.HttpSetting.Setting;
        // The logo is the first frame's picture: its template is read here, off the frame.
        Game.UI.Windows.LogoTransition.PrepareTemplate();
    }
}
