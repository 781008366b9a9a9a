using Game.Core;

namespace Q_SDK;

/// <summary>
/// A statistics registry. It is a plain object rather than a component of the first scene, so a scene without it
/// cannot hold the start-up up; its start does nothing yet.
/// </summary>
public sealed class TaskManager : Singleton<TaskManager>
{
    private TaskManager()
    {
    }

    public void Init()
    {
    }
}
