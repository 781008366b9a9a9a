using Engine;
using Game.Core;

namespace Desktop;

/// <summary>Builds the first scene of the game: the start-up controller runs everything from there.</summary>
internal static class GameStart
{
    public const string FirstScene = "Game";

    public static void Start()
    {
        // the trusted clock starts with the platform, behind the logo's first frame, and its probe runs while the logo plays
        SceneManager.RegisterScene(FirstScene, _ => GameMgr.CreateInFirstScene(new SceneObject("GameMgr")));
        SceneManager.LoadSceneNow(FirstScene);
        StartDeveloperTools();
    }

    /// <summary>What the developer manager searches when its panel is built, searched ahead on the calling thread.</summary>
    public static void PrepareDeveloperTools() => QuorBel.Develope.DevelopeManager.Prepare();

    /// <summary>The log window and the developer manager live for the whole run, whichever scene is loaded.</summary>
    public static void StartDeveloperTools()
    {
        var logs = new SceneObject("LogWindow");
        EngineObject.DontDestroyOnLoad(logs);
        logs.AddComponent<LogWindow>();
        QuorBel.Develope.DevelopeManager.InitAuto();
    }
}
