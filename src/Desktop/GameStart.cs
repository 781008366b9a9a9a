using Engine;
using Game.Core;

namespace Desktop;

/// <summary>Builds the first scene of the game: the start-up controller runs everything from there.</summary>
internal static class GameStart
{
    public const string FirstScene = "Game";

    public static void Start()
    {
        // the trusted clock starts before the first scene, so its probe may run while the logo plays
        Q_SDK.GetServerTime.DataStandardTime();
        SceneManager.RegisterScene(FirstScene, _ => GameMgr.CreateInFirstScene(new SceneObject("GameMgr")));
        SceneManager.LoadSceneNow(FirstScene);
    }
}
