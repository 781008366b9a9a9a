using System.Collections;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The wait of a step that follows a gained item: it goes on in the first frame in which the bag's item detail window
/// is closed (at once when it is not open). The wait is a task of the panel that asked for it and ends with it.
/// </summary>
public static class ItemWindowWait
{
    public static bool ItemWindowOpen => Window_Main.GetWindow() is { IsDetailOpen: true };

    /// <summary>
    /// Goes on at once when the window is not open (null); otherwise starts the wait as a task of
    /// <paramref name="owner"/> and returns its name.
    /// </summary>
    public static string? Start(GameBase owner, Action then)
    {
        if (!ItemWindowOpen)
        {
            then();
            return null;
        }
        return owner.AddCoroutine(Wait(then));
    }

    /// <summary>The same wait under a name of the shared task space; a task of that name stops first.</summary>
    public static void StartNamed(GameBase owner, string name, Action then) => owner.AddCoroutine(name, Wait(then));

    private static IEnumerator Wait(Action then)
    {
        while (ItemWindowOpen)
            yield return null;
        then();
    }
}
