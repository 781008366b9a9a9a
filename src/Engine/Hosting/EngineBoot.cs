namespace Engine;

/// <summary>
/// The one start-up step of every host: the window and the headless runner bring the engine's global state into the
/// same fresh shape, so a test sees the frame the player sees.
/// </summary>
public static class EngineBoot
{
    /// <summary>Resets the engine, makes the data folder, sets the screen and registers the UI systems.</summary>
    public static void Start(BootOptions options)
    {
        EngineRuntime.Reset(options.Clock, options.RandomSeed, options.MainThreadId);
        RenderTexture.ClearPool();
        if (options.DataPath is not null)
            Application.persistentDataPath = Path.GetFullPath(options.DataPath);
        Directory.CreateDirectory(Application.persistentDataPath);
        if (options.Platform is { } platform)
            Application.platform = platform;
        Screen.width = options.ScreenWidth;
        Screen.height = options.ScreenHeight;
        UI.UiRenderer.RegisterSystems();
        Application.isPlaying = true;
    }
}
