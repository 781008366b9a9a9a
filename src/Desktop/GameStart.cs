using Engine;

namespace Desktop;

/// <summary>Builds the first scene of the game.</summary>
internal static class GameStart
{
    public static void Start()
    {
        SceneManager.RegisterScene("Boot", _ => new SceneObject("GameRoot").AddComponent<BootLoader>());
        SceneManager.LoadSceneNow("Boot");
        EngineRuntime.RegisterSystem(new BootScreen());
    }
}
