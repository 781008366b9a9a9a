using Engine;
using Game.Core;

namespace Desktop;

/// <summary>Builds the first scene of the game: the start-up controller runs everything from there.</summary>
internal static class GameStart
{
    public const string FirstScene = "Game";

    public static void Start()
    {
        SceneManager.RegisterScene(FirstScene, _ => GameMgr.CreateInFirstScene(new SceneObject("GameMgr")));
        SceneManager.LoadSceneNow(FirstScene);
    }
}
