using Engine;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The driving-loop controller of a scene panel. The road itself is not built yet: each call only says in the log
/// what it would start or stop, so the developer tools that drive it can be tried.
/// </summary>
public class CarLoopPanelComponent : Component
{
    public bool IsRunning { get; private set; }

    public List<string> QueuedRightBuildings { get; } = new();

    public virtual void StartCar()
    {
        IsRunning = true;
        Log.i("CarLoop: StartCar");
    }

    public virtual void StartBrake() => Log.i("CarLoop: StartBrake");

    public virtual void StopCarLoop()
    {
        IsRunning = false;
        Log.i("CarLoop: StopCarLoop");
    }

    public virtual void AddRightBuilding(string id)
    {
        QueuedRightBuildings.Add(id);
        Log.i("CarLoop: AddRightBuilding " + id);
    }
}
