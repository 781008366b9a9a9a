using Engine;

namespace Desktop.Checks;

/// <summary>What the desktop host calls, by name, once it has loaded this assembly for "--scene".</summary>
public static class CheckSceneCatalog
{
    /// <summary>Every check scene, by name; <paramref name="startGame"/> starts the game's first scene as the host does.</summary>
    public static IReadOnlyList<IWindowCheck> Open(Action startGame)
    {
        CheckScene.UseGameStart(startGame);
        return CheckScene.All;
    }
}
